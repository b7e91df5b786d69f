/*
 * Empty interface, separate from IASClosed so that the two remain distinct types.
 */
namespace brinmoor.videopoker;

public interface IASOpen;
