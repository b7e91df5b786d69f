namespace brinmoor.videopoker;

/// <summary>Credits arithmetic and the table's waiting layout between hands.</summary>
public sealed class GameSetupTool : IGameSetupTool
{
    public const int SPEED_COUNT = 3;

    private IGameRenderTool? _renderTool;

    // The presentation tool reads the credits from this tool, so each needs the other. The injector refuses
    // such a cycle while it creates them; this side therefore looks the presentation tool up on first use.
    [Inject] public Injector injector { get; set; } = null!;
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;

    public IGameRenderTool renderTool
    {
        get => _renderTool ??= injector.Get<IGameRenderTool>();
        set => _renderTool = value;
    }

    public void SetupDisplay(bool playAgain)
    {
        var render = renderTool;
        bool betMaxEnabled;
        if (playAgain)
        {
            render.RenderDefaultOverlay(false);
            render.RenderPlayAgainOverlay(true);
            betMaxEnabled = gameModel.currentBet != Payline.MAX_COINS;
        }
        else
        {
            render.RenderCards(false);
            render.RenderBetBar(false);
            render.DisplayDealHandLbl(false);
            render.DisplayDrawHandLbl(false);
            render.StopBlinkingPayline();
            render.RenderDefaultOverlay(true);
            render.RenderPlayAgainOverlay(false);
            render.HideWinLbl();
            betMaxEnabled = true;
        }

        render.SetBetMaxBtnInteractable(betMaxEnabled);
        render.HideHeld();
        render.SetBetOneBtnInteractable(true);
        render.SetSpeedBtnInteractable(true);
        render.DisplayDealBtn(true);
        render.SetDealBtnInteractable(true);
        render.DisplayDrawBtn(false);
        render.SetDenom();
        render.SetDenomBtnInteractable(true);
        render.DisplayLobbyBtn(true);
        render.EnableCashBtn(true);
        render.DisplaySelectCard(false);

        if (!gameModel.isTournamentRound)
        {
            render.RenderCredits();
            return;
        }
        // A round plays a fixed bet at a fixed coin value and cannot be left from the table.
        render.RenderTournamentCredits();
        render.SetDoubleUpBtnInteractable(false);
        render.SetBetOneBtnInteractable(false);
        render.SetBetMaxBtnInteractable(false);
        render.SetDenomBtnInteractable(false);
        render.SetTournamentDenom();
        render.DisplayLobbyBtn(false);
    }

    public int GetCredits() => Credits(playerModel.cash, GameTable.Denom(configModel, playerModel));

    public int GetTournamentCredits() =>
        Credits(gameModel.tournamentRoundCash, configModel.tournamentSettings.roundDenom);

    public void SetSpeed()
    {
        playerModel.speed = (playerModel.speed + 1) % SPEED_COUNT;
        playerModel.Save();
    }

    /// <summary>
    /// The denomination below the current one at which <paramref name="cash"/> lets the player go on: the largest that
    /// covers <paramref name="bet"/>, else the largest that covers one coin (the bet then has to come down); -1 when
    /// even the smallest covers no coin.
    /// </summary>
    public static int SmallerDenomIndex(IReadOnlyList<float> denominations, int current, float cash, int bet)
    {
        var currentValue = current >= 0 && current < denominations.Count ? denominations[current] : float.MaxValue;
        var best = -1;
        foreach (var coins in new[] { bet, 1 })
        {
            for (var i = 0; i < denominations.Count; i++)
            {
                var value = denominations[i];
                if (value <= 0f || value >= currentValue || Credits(cash, value) < coins) continue;
                if (best < 0 || value > denominations[best]) best = i;
            }
            if (best >= 0) return best;
        }
        return -1;
    }

    /// <summary>Whole credits of <paramref name="money"/> at <paramref name="creditValue"/> a credit, rounded down.</summary>
    /// <remarks>
    /// Money and credit values are decimal amounts held in floats. Dividing the floats puts many exact multiples
    /// just below the whole number (0.65 / 0.05 gives 12.999999), and rounding down would then lose a credit. Both
    /// are therefore divided as decimals: the money in whole hundredths, as cash is kept, and the credit value at the
    /// float's own precision. (A float's direct decimal conversion keeps only seven digits, which would round a large
    /// balance up past a credit it does not cover.)
    /// </remarks>
    public static int Credits(float money, float creditValue)
    {
        var cents = Math.Round((decimal)(double)money, 2, MidpointRounding.ToEven);
        var credits = decimal.Floor(cents / (decimal)creditValue);
        return credits >= int.MaxValue ? int.MaxValue : (int)credits;
    }
}
