namespace brinmoor.videopoker;

/// <summary>One authored bot: its avatar number (as text), name, and its scores early and late in a tournament.</summary>
public sealed class TournamentBot
{
    public string avatarId = "";
    public string name = "";
    public int scoreEarly;
    public int scoreLate;
}
