namespace brinmoor.videopoker;

/// <summary>The looks of the tournament panel and dialogs.</summary>
public enum VDTournamentState
{
    Countdown = 0,
    Loading = 1,
    Running = 2,
    ClaimPrize = 3,
    Announcing = 4,
}
