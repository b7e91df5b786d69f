namespace brinmoor.videopoker;

/// <summary>A round has ended: the player's entry (null when unranked), the round's score and the next round's price.</summary>
public sealed class DisplayPostroundDlgSignal : Signal<SDLeaderboardEntry?, float, float>;
