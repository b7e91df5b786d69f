namespace brinmoor.videopoker;

/// <summary>The pay lines of the loaded game, in paytable order.</summary>
public sealed class SetPaytableSignal : Signal<IReadOnlyList<Payline>>;
