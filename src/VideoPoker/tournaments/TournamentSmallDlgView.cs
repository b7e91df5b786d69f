/*
 * Builds the four looks of the small tournament dialog once, on the same frame, and then shows one
 * at a time. Button clicks only raise events; closing and navigation are left to the subscriber.
 * Two inputs work together: the display methods open a look, while UpdateTournament refreshes
 * texts and remembers whether a tournament is running. That flag decides whether a finished round
 * offers another one or turns into the last-round look, so updates need to arrive before a
 * post-round display.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;
using static brinmoor.videopoker.TournamentLooks;

namespace brinmoor.videopoker;

/// <summary>
/// The small tournament dialog in four looks: before a round (the rules, free or the price, start), after a round
/// (score, place, play again after a short pause), after the tournament's last round (score, place, continue), and
/// the prize claim (place, best score, prize, claim, with applause).
/// </summary>
public sealed class TournamentSmallDlgView : FramedDialog
{
    /// <summary>
    /// Seconds for which PLAY AGAIN stays disabled after the post-round look opens.
    /// </summary>
    public const float PLAY_AGAIN_DELAY = 2f;
    public const string UNRANKED_TEXT = "NOT RANKED YET";

    private const float W = 620f, H = 430f;
    /// <summary>
    /// Centre line of the main buttons: 430 - 62 = 368. With the height of 70 set in Action they
    /// reach from 333 to 403.
    /// </summary>
    private const float BUTTON_Y = H - 62f;

    public SceneObject stateClaimPrize = null!, stateRoundComplete = null!, statePreRound = null!, stateLastRoundComplete = null!;
    public PillButton startRoundBtn = null!;
    public SceneObject freeTag = null!, priceTag = null!;
    public Label priceLbl = null!;
    public Label rulesLbl = null!;
    public Label scoreLbl = null!, rankLbl = null!, postPriceLbl = null!;
    public SceneObject unranked = null!;
    public PillButton postRoundStartBtn = null!;
    public Label lastRoundScoreLbl = null!, lastRoundRankLbl = null!;
    public SceneObject lastRoundUnranked = null!;
    public PillButton postRoundLastContinueBtn = null!;
    public Label hiScoreLbl = null!, finalRankLbl = null!, prizeLbl = null!;
    public PillButton claimPrizeBtn = null!;
    /// <summary>Whether the last update said a tournament is running.</summary>
    public bool tournamentRunning;

    /// <summary>
    /// The running pause before PLAY AGAIN is enabled, kept so that a new display or the shift to
    /// the last round can stop it. It is null once the pause has finished or the shift has been
    /// made.
    /// </summary>
    private Routine? _playAgainWait;

    public event Action? startTap, playAgainTap, continueTap, claimTap;

    /// <summary>The close cross; its dialog is always built closeable.</summary>
    public PillButton closeButton => closeBtn!;

    protected override Vector2 dialogSize => new(W, H);
    protected override string title => "TOURNAMENT";

    // The mediator closes it, so that a close also takes the player from the table.
    protected override bool closesItself => false;

    /// <summary>
    /// Assigns the label, tag and button fields, which are null until then; SetRules, the display
    /// methods and UpdateTournament all rely on it having run.
    /// </summary>
    protected override void BuildContent(SceneObject frame, RectF area)
    {
        BuildPreRound(frame);
        BuildRoundComplete(frame);
        BuildLastRoundComplete(frame);
        BuildClaimPrize(frame);
    }

    private void BuildPreRound(SceneObject frame)
    {
        statePreRound = Look(frame, "StatePreRound");
        Caption.Centered(statePreRound, "Heading", "READY TO PLAY?", W / 2, 84, 480, 40, 34, VPColors.GOLD_LIGHT);
        // Stays empty until SetRules fills in the text, which has a line break of its own besides
        // the wrapping.
        rulesLbl = Caption.Centered(statePreRound, "Rules", "", W / 2, 160, 540, 70, 20, VPColors.WHITE);
        rulesLbl.wrap = true;
        freeTag = ViewKit.Centered(statePreRound, "FreeTag", W / 2, 248, 260, 52);
        ViewKit.Trimmed(freeTag, VPColors.GREEN_FACE, 26, VPColors.GOLD_LIGHT, VPColors.TRIM, blocksPointer: false);
        Caption.Centered(freeTag, "Text", "FREE ROUND", 130, 26, 240, 44, 28, VPColors.WHITE);
        priceTag = ViewKit.Centered(statePreRound, "PriceTag", W / 2, 248, 260, 52);
        ViewKit.Trimmed(priceTag, VPColors.NAVY_BODY, 26, VPColors.GOLD, VPColors.TRIM, blocksPointer: false);
        Caption.Centered(priceTag, "Caption", "ENTRY", 62, 26, 100, 40, 20, VPColors.BLUE_LIGHT);
        priceLbl = Caption.Centered(priceTag, "PriceLbl", "", 170, 26, 150, 44, 30, VPColors.YELLOW);
        // Both tags occupy the same spot, so one must be hidden. The free tag is the one visible
        // until an update with a price swaps them.
        priceTag.SetActive(false);
        startRoundBtn = Action(statePreRound, "StartRoundBtn", "START", W / 2, 280);
        startRoundBtn.button.Click += () => startTap?.Invoke();
    }

    private void BuildRoundComplete(SceneObject frame)
    {
        stateRoundComplete = Look(frame, "StateRoundComplete");
        Caption.Centered(stateRoundComplete, "Heading", "ROUND COMPLETE", W / 2, 84, 480, 40, 34, VPColors.GOLD_LIGHT);
        (scoreLbl, rankLbl, unranked) = ScoreAndRank(stateRoundComplete);
        Caption.Centered(stateRoundComplete, "PriceCaption", "NEXT ROUND", W / 2 - 150, BUTTON_Y - 14, 200, 24, 18, VPColors.BLUE_LIGHT);
        postPriceLbl = Caption.Centered(stateRoundComplete, "PostPriceLbl", "", W / 2 - 150, BUTTON_Y + 14, 200, 32, 28, VPColors.YELLOW);
        // Centred at 420 and 260 wide, the button covers 290 to 550, clear of the price column on
        // its left, which ends at 260.
        postRoundStartBtn = Action(stateRoundComplete, "PostRoundStartBtn", "PLAY AGAIN", W / 2 + 110, 260);
        postRoundStartBtn.button.Click += () => playAgainTap?.Invoke();
    }

    private void BuildLastRoundComplete(SceneObject frame)
    {
        stateLastRoundComplete = Look(frame, "StateLastRoundComplete");
        Caption.Centered(stateLastRoundComplete, "Heading", "TOURNAMENT OVER", W / 2, 84, 480, 40, 34, VPColors.GOLD_LIGHT);
        (lastRoundScoreLbl, lastRoundRankLbl, lastRoundUnranked) = ScoreAndRank(stateLastRoundComplete);
        postRoundLastContinueBtn = Action(stateLastRoundComplete, "PostRoundLastContinueBtn", "CONTINUE", W / 2, 280);
        postRoundLastContinueBtn.button.Click += () => continueTap?.Invoke();
    }

    /// <summary>The score and place side by side, with the unranked text in the place's spot.</summary>
    private static (Label score, Label rank, SceneObject unranked) ScoreAndRank(SceneObject look)
    {
        // The box is centred at 310; the two columns sit 130 to either side, at 180 and 440, with
        // the divider between them.
        var box = ViewKit.Centered(look, "ScoreBox", W / 2, 212, 520, 150);
        ViewKit.Trimmed(box, new Gradient(VPColors.NAVY_DEEP, VPColors.NAVY), 18, VPColors.GOLD_DARK, 2, blocksPointer: false);
        ViewKit.Decor(look, "Divider", new RectF(W / 2 - 1, 158, 2, 108), VPColors.GOLD_DARK.Fade(0.8f));
        Caption.Centered(look, "ScoreCaption", "SCORE", W / 2 - 130, 170, 220, 26, 20, VPColors.BLUE_LIGHT);
        var score = Caption.Centered(look, "Score", "", W / 2 - 130, 222, 240, 60, 54, VPColors.YELLOW);
        Caption.Centered(look, "RankCaption", "RANK", W / 2 + 130, 170, 220, 26, 20, VPColors.BLUE_LIGHT);
        var rank = Caption.Centered(look, "Rank", "", W / 2 + 130, 222, 240, 60, 54, VPColors.WHITE);
        // Its text is constant, so callers get the object to switch on and off rather than the
        // label. It shares the place label's centre, so only one of the two may be active.
        var unranked = Caption.Centered(look, "Unranked", UNRANKED_TEXT, W / 2 + 130, 222, 240, 40, 24, VPColors.GOLD_LIGHT).gameObject;
        return (score, rank, unranked);
    }

    private void BuildClaimPrize(SceneObject frame)
    {
        stateClaimPrize = Look(frame, "StateClaimPrize");
        var rays = ViewKit.Picture(ViewKit.Centered(stateClaimPrize, "Rays", W / 2, 150, 260, 260), EffectArt.Rays());
        rays.color = VPColors.WHITE.Fade(0.6f);
        rays.gameObject.AddComponent<TweenRotate>().speed = 0.6f;
        ViewKit.Picture(ViewKit.Centered(stateClaimPrize, "Trophy", W / 2, 146, 140, 140), TournamentArt.Trophy());
        Caption.Centered(stateClaimPrize, "Heading", "CONGRATULATIONS!", W / 2, 66, 480, 36, 30, VPColors.GOLD_LIGHT);
        Caption.Centered(stateClaimPrize, "RankCaption", "FINISHED", 110, 132, 160, 24, 18, VPColors.BLUE_LIGHT);
        finalRankLbl = Caption.Centered(stateClaimPrize, "FinalRankLbl", "", 110, 170, 180, 50, 44, VPColors.WHITE);
        Caption.Centered(stateClaimPrize, "ScoreCaption", "BEST SCORE", W - 110, 132, 170, 24, 18, VPColors.BLUE_LIGHT);
        hiScoreLbl = Caption.Centered(stateClaimPrize, "HiScoreLbl", "", W - 110, 170, 180, 50, 40, VPColors.WHITE);
        Caption.Centered(stateClaimPrize, "PrizeCaption", "YOUR PRIZE", W / 2, 240, 300, 24, 20, VPColors.BLUE_LIGHT);
        prizeLbl = Caption.Gold(stateClaimPrize, "PrizeLbl", "", W / 2, 286, 420, 64, 58);
        claimPrizeBtn = Action(stateClaimPrize, "ClaimPrizeBtn", "CLAIM PRIZE", W / 2, 300);
        claimPrizeBtn.button.Click += () => claimTap?.Invoke();
    }

    /// <summary>The round's rules as the settings give them: its time, its bankroll and the coins a hand.</summary>
    public void SetRules(int roundMins, float roundCash, float roundBet) =>
        rulesLbl.text = string.Create(CultureInfo.InvariantCulture,
            $"{roundMins} MINUTES  •  {FormatUtil.FormatWinnings(roundCash)} TO PLAY  •  {roundBet} COINS A HAND\nYOUR BEST ROUND COUNTS ON THE BOARD");

    /// <summary>A look's main button at the foot of the dialog; Enter presses it.</summary>
    private static PillButton Action(SceneObject look, string name, string text, float cx, float width) =>
        PillButton.Rimmed(look, name, new RectF(cx - width / 2, BUTTON_Y - 35, width, 70), text, VPColors.GREEN_FACE,
            VPColors.SHADOW_GREEN, Key.Enter);



    // ---- display ----

    private void ShowOnly(SceneObject look, bool closeable)
    {
        // Switching all four looks, not just the new one, also clears a last-round look left from
        // an earlier display.
        foreach (var state in new[] { stateClaimPrize, stateRoundComplete, statePreRound, stateLastRoundComplete })
            Show(state, state == look);
        // The claim look is the one opened without the cross, leaving its claim button as the only
        // tap that closes it.
        Show(closeButton.gameObject, closeable);
        Open();
    }

    public void DisplayPreroundDlg() => ShowOnly(statePreRound, closeable: true);

    public void DisplayPostroundDlg(SDLeaderboardEntry? entry, float roundScore, float price)
    {
        ShowOnly(stateRoundComplete, closeable: true);
        // The cast drops the fraction instead of rounding, so 127.9 is shown as 127.
        scoreLbl.text = ((int)roundScore).ToString(CultureInfo.InvariantCulture);
        postPriceLbl.text = FormatUtil.FormatRoundPrice(price);
        // False for a null entry as well as for a position of 0 or below; both show the unranked
        // text.
        var ranked = entry is { processedPosition: > 0 };
        unranked.SetActive(!ranked);
        rankLbl.gameObject.SetActive(ranked);
        // When unranked, the label keeps the text of an earlier round, which does no harm while it
        // is inactive.
        if (ranked)
            rankLbl.text = "#" + entry!.processedPosition.ToString(CultureInfo.InvariantCulture);
        // A pause left from an earlier display would otherwise enable the button too early in this
        // one.
        gameObject.StopRoutine(_playAgainWait);
        // The flag comes from the latest update. A round that ends after the tournament has
        // stopped running goes straight to the last-round look, whose labels are copied from the
        // ones filled above.
        if (tournamentRunning)
            _playAgainWait = gameObject.StartRoutine(EnablePlayAgainLater());
        else
            ShiftToLastRound();
    }

    private IEnumerator EnablePlayAgainLater()
    {
        // Disabled on every run, since the button is reused and the previous run left it enabled.
        // If the routine is stopped during the wait, the button stays disabled until a later run
        // completes.
        postRoundStartBtn.SetInteractable(false);
        yield return new WaitForSeconds(PLAY_AGAIN_DELAY);
        postRoundStartBtn.SetInteractable(true);
        _playAgainWait = null;
    }

    /// <summary>
    /// Swaps the two round looks in place, without reopening the dialog, so the cross stays as
    /// ShowOnly set it. The score and place labels must already be filled, because their texts and
    /// visibility are copied from the round-complete look.
    /// </summary>
    private void ShiftToLastRound()
    {
        gameObject.StopRoutine(_playAgainWait);
        _playAgainWait = null;
        Show(stateRoundComplete, false);
        Show(stateLastRoundComplete, true);
        lastRoundScoreLbl.text = scoreLbl.text;
        lastRoundRankLbl.text = rankLbl.text;
        lastRoundRankLbl.gameObject.SetActive(rankLbl.gameObject.activeSelf);
        lastRoundUnranked.SetActive(unranked.activeSelf);
    }

    public void DisplayClaimPrizeDlg(bool display)
    {
        // Closes the dialog whichever look is open, not only the claim look.
        if (!display)
        {
            Close();
            return;
        }
        // Place, score and prize are not set here; they come from the last update in the
        // ClaimPrize state, which therefore has to precede this call.
        ShowOnly(stateClaimPrize, closeable: false);
        gameObject.StartRoutine(Applause());
    }

    private IEnumerator Applause()
    {
        // Puts the sounds off to the routine's next step, after the dialog has been opened.
        yield return null;
        PlaySound("daily_bonus");
        PlaySound("clap");
    }

    /// <summary>The last update's look; returns true when the open pre-round look must be closed as if by its close button.</summary>
    public bool UpdateTournament(VDTournament data)
    {
        // Stored even while the dialog is closed, because DisplayPostroundDlg reads it later.
        // Before the first update it is false, which would select the last-round look.
        tournamentRunning = data.state == VDTournamentState.Running;
        switch (data.state)
        {
            case VDTournamentState.Running:
                // A price of exactly 0 marks a free round; any other price shows the entry tag
                // instead.
                var free = data.price == 0;
                Show(freeTag, free);
                Show(priceTag, !free);
                if (!free)
                    priceLbl.text = FormatUtil.FormatRoundPrice(data.price);
                // While the tournament runs, no open look has to change, so the checks below are
                // skipped.
                return false;
            case VDTournamentState.ClaimPrize:
                finalRankLbl.text = "#" + data.rank.ToString(CultureInfo.InvariantCulture);
                hiScoreLbl.text = ((int)data.hiScore).ToString(CultureInfo.InvariantCulture);
                prizeLbl.text = FormatUtil.FormatWinnings(data.prize);
                // Leaves only the switch: a claim update still goes through the checks below, as
                // do the states without a case.
                break;
        }
        if (!isOpen)
            return false;
        // The view does not close itself here, because the caller also has to take the player back
        // to the lobby.
        if (statePreRound.activeSelf)
            return true;
        // The tournament stopped while PLAY AGAIN was on offer, so the same result is shown with
        // CONTINUE. An open last-round or claim look is left alone.
        if (stateRoundComplete.activeSelf)
            ShiftToLastRound();
        return false;
    }
}
