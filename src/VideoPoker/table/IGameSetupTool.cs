namespace brinmoor.videopoker;

/// <summary>Credits arithmetic and the table's waiting layout between hands.</summary>
public interface IGameSetupTool
{
    /// <summary>Puts the table in its waiting layout: the first layout after a load, or the one between hands.</summary>
    void SetupDisplay(bool playAgain);

    /// <summary>Whole credits of the player's cash at the chosen denomination.</summary>
    int GetCredits();

    /// <summary>Whole credits of the round's play money at the round's coin value.</summary>
    int GetTournamentCredits();

    /// <summary>Cycles the player's speed 0, 1, 2, 0 and saves the player.</summary>
    void SetSpeed();
}
