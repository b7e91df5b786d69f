namespace brinmoor.videopoker;

/// <summary>Opens (true) or closes (false) the large tournament dialog.</summary>
public sealed class DisplayTournamentLargeDlgSignal : Signal<bool>;
