namespace brinmoor.videopoker;

/// <summary>Finds the pay line the table's five cards win.</summary>
public interface IGameMatchTool
{
    /// <summary>
    /// Orders the loaded lines by their payout at the current bet (ties keep paytable order) into
    /// <see cref="IGameModel.sortedPaylines"/> and sets <see cref="IGameModel.matchPayline"/> to the first line whose
    /// evaluator accepts the cards, or null. <paramref name="isDealHand"/> marks the cards as the dealt hand.
    /// </summary>
    void ProcessMatch(bool isDealHand);
}
