namespace brinmoor.videopoker;

/// <summary>The bots of one tournament in one week.</summary>
public sealed class TournamentBotSet
{
    public TournamentBot[] bots = [];
}
