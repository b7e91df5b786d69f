/*
 * Contains no members, so behaviour has to come from the implementing type.
 */
namespace brinmoor.videopoker;

public interface ISSClosed;
