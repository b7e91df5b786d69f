/*
 * Has no members, so a reference of this type exposes no state-specific operations.
 */
namespace brinmoor.videopoker;

public interface IGSLoad;
