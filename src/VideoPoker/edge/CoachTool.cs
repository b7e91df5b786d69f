namespace brinmoor.videopoker;

/// <summary>
/// Values the holds of the hand on the table with the analyser of its game and bet. A draw whose holds are a
/// mistake is counted in the player's statistics whether or not the coach is on; the coach only adds the question.
/// A draw pressed before the analyser is built goes ahead unchecked rather than keep the player waiting.
/// </summary>
public sealed class CoachTool : ICoachTool
{
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IGameReturns gameReturns { get; set; } = null!;
    [Inject] public GameSignal gameSignal { get; set; } = null!;

    private readonly HoldValue[] _holds = new HoldValue[PaytableAnalyzer.HOLD_COUNT];
    private Action? _waitingDraw;
    private HoldAdvice? _waitingAdvice;

    public event Action<HoldAdvice>? warn;

    public HoldAdvice? Advise()
    {
        var model = gameModel;
        if (model.isTournamentRound || gameReturns.Analyzer(model.gameId, model.currentBet) is not { } analyzer)
            return null;
        analyzer.EvaluateHolds(model.cards, _holds);
        var best = _holds[0];
        foreach (var hold in _holds)
        {
            if (HoldValue.BestFirst(hold, best) < 0) best = hold;
        }
        var mask = 0;
        for (var slot = 0; slot < Hand.SIZE; slot++)
        {
            if (model.held[slot]) mask |= 1 << slot;
        }
        return new HoldAdvice(best, _holds[mask]);
    }

    public void Draw(Action draw)
    {
        if (_waitingDraw != null) return;
        var advice = Advise();
        if (advice is not { isMistake: true })
        {
            draw();
            return;
        }
        if (!playerModel.coachOn)
        {
            CountMistake(advice);
            draw();
            return;
        }
        _waitingDraw = draw;
        _waitingAdvice = advice;
        warn?.Invoke(advice);
    }

    public void DrawAnyway()
    {
        if (TakeWaiting() is not { } waiting) return;
        CountMistake(waiting.advice);
        waiting.draw();
    }

    public void TakeBestHold()
    {
        if (TakeWaiting() is not { } waiting) return;
        var model = gameModel;
        for (var slot = 0; slot < Hand.SIZE; slot++)
        {
            if (model.held[slot] != waiting.advice.best.Holds(slot))
                gameSignal.Dispatch(new GameEvtData(GameEvent.CARD_HELD) { heldSlot = slot });
        }
        waiting.draw();
    }

    private (Action draw, HoldAdvice advice)? TakeWaiting()
    {
        if (_waitingDraw is not { } draw || _waitingAdvice is not { } advice) return null;
        _waitingDraw = null;
        _waitingAdvice = null;
        return (draw, advice);
    }

    // Saved with the hand's end, as the hand itself is.
    private void CountMistake(HoldAdvice advice) =>
        playerModel.sessionStats.Game(gameModel.gameId).RecordMistake(advice.cost);
}
