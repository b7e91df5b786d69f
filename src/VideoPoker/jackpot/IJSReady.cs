/*
 * Memberless key under which JackpotCtrl receives JSReady, cast to IFSMState.
 */
namespace brinmoor.videopoker;

public interface IJSReady;
