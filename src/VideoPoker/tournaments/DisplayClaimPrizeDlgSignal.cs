namespace brinmoor.videopoker;

/// <summary>Opens (true) or closes (false) the small dialog in its claim-prize look.</summary>
public sealed class DisplayClaimPrizeDlgSignal : Signal<bool>;
