namespace brinmoor.videopoker;

/// <summary>The catalogue of hand evaluators, one yes-or-no predicate per hand id (1 to 58).</summary>
public interface IGameHandsTool
{
    /// <summary>Hand id to predicate; filled once when the tool is set up.</summary>
    Dictionary<int, Func<Hand, bool>> handEvals { get; set; }

    /// <summary>Splits five cards into a <see cref="Hand"/>; <see cref="Hand.isDealHand"/> is left false.</summary>
    Hand GetHand(Card[] cards);

    /// <summary>Runs every evaluator on its sample hand and logs the first failure or "ALL TESTS CLEARED.".</summary>
    void TestEvals();
}
