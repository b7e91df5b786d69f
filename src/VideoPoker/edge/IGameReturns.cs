namespace brinmoor.videopoker;

/// <summary>
/// The return of every game with best play and the analysers the table's hint and coach ask, worked out on a worker
/// task and handed over on the main thread. Everything here is read and called on the main thread.
/// </summary>
public interface IGameReturns
{
    /// <summary>The return of the game at the bet, or null while it is not worked out yet.</summary>
    PaytableReturn? Return(int gameId, int bet);

    /// <summary>The analyser of the game at the bet, or null while it is not built (or was let go).</summary>
    PaytableAnalyzer? Analyzer(int gameId, int bet);

    /// <summary>
    /// Asks for the return of the game at the bet, and with <paramref name="keepAnalyzer"/> for its analyser too;
    /// <paramref name="ready"/> runs on the main thread once both are there, at once when they already are. Kept
    /// analysers are those of one game only: asking to keep another game's lets the first game's go.
    /// </summary>
    void Request(int gameId, int bet, bool keepAnalyzer, Action? ready = null);
}
