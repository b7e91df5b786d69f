/*
 * Memberless key for JSStart, the state JackpotCtrl passes to its FSM.
 */
namespace brinmoor.videopoker;

public interface IJSStart;
