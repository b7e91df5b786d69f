namespace brinmoor.videopoker;

/// <summary>The seven phases of the weekly tournament cycle.</summary>
public enum ZoneId
{
    /// <summary>The instant lies outside the computed cycle.</summary>
    Invalid = 0,
    T1CountingDown = 1,
    T1Running = 2,
    T1Announcing = 3,
    T2CountingDown = 4,
    T2Running = 5,
    T2Announcing = 6,
}
