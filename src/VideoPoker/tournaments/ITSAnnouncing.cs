/*
 * Carries no members, so a reference typed as it exposes nothing beyond object's own.
 */
namespace brinmoor.videopoker;

public interface ITSAnnouncing;
