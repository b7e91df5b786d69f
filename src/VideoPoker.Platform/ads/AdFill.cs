namespace brinmoor.videopoker.platform;

/// <summary>How the simulated ad network answers: every load filled, no load ever filled, or no network at all.</summary>
public enum AdFill
{
    Fill,
    NoFill,
    Off,
}
