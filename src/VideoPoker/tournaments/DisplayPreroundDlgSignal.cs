namespace brinmoor.videopoker;

/// <summary>Opens the small dialog before a round.</summary>
public sealed class DisplayPreroundDlgSignal : Signal;
