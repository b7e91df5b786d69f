/*
 * Runs routines on the root's scene object. The container injects contextView, then AddBehaviour
 * adds the component through which the start and stop methods reach that object; before that mb is
 * null and they fail.
 */
using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

public sealed class RoutineRunner : IRoutineRunner
{
    [Inject] public VPRoot contextView { get; set; } = null!;

    public RoutineRunnerBehaviour mb { get; private set; } = null!;

    [PostConstruct]
    public void AddBehaviour() => mb = contextView.AddComponent<RoutineRunnerBehaviour>();

    public Routine StartRoutine(IEnumerator routine) => mb.gameObject.StartRoutine(routine);

    public void StopRoutine(IEnumerator routine) => mb.gameObject.StopRoutine(routine);

    public void StopRoutine(Routine handle) => mb.gameObject.StopRoutine(handle);
}
