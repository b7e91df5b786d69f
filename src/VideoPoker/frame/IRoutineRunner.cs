using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Starts and stops timed routines for classes that are not views; they live as long as the root object.</summary>
public interface IRoutineRunner
{
    Routine StartRoutine(IEnumerator routine);

    void StopRoutine(IEnumerator routine);

    void StopRoutine(Routine handle);
}
