/*
 * Adds no members; LobbyCtrl casts it to IFSMState, so implementers must be one.
 */
namespace brinmoor.videopoker;

public interface ILSReady;
