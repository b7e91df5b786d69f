/*
 * Declares no members, so it serves purely as a type.
 */
namespace brinmoor.videopoker;

public interface IBSStart;
