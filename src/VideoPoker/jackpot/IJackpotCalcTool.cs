namespace brinmoor.videopoker;

/// <summary>The jackpot's arithmetic over today's events and the local clock.</summary>
public interface IJackpotCalcTool
{
    /// <summary>The index of the last event strictly before the current local second; -1 when there is none.</summary>
    int GetLastWinIndex();

    /// <summary>Events 0 to <paramref name="lastWinIndex"/>, at most the configured number of the newest, newest first.</summary>
    List<JackpotEvent> GetPastEvents(int lastWinIndex);

    /// <summary>The pot after <paramref name="secondsElapsed"/> seconds of growth plus a small random part, to the cent.</summary>
    float GetWinAmt(double secondsElapsed);

    /// <summary>The local timestamp of today's local midnight.</summary>
    int GetTodayTimestamp();

    /// <summary>Where the pot last started growing: the time of event <paramref name="lastWinIndex"/>, or local midnight.</summary>
    int GetBaseTimestamp(int lastWinIndex);
}
