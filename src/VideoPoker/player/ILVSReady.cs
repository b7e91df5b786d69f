/*
 * Injection key for the level state, which LevelCtrl casts to IFSMState.
 */
namespace brinmoor.videopoker;

public interface ILVSReady;
