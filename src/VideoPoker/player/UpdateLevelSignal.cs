/*
 * Gives the VDLevel payload its own signal type, adding no members.
 */
namespace brinmoor.videopoker;

public sealed class UpdateLevelSignal : Signal<VDLevel>;
