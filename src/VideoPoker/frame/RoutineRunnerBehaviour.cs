using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The empty component on the root object that the routine runner's routines belong to.</summary>
public sealed class RoutineRunnerBehaviour : Component;
