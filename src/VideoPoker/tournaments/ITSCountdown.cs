/*
 * Adds a type identity and no behaviour; a member added here would bind every implementer.
 */
namespace brinmoor.videopoker;

public interface ITSCountdown;
