using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

/// <summary>
/// The table game seen through its screen: the rigged headless game with the real game view and denomination
/// dialog, pressed by name through the stage driver, with the frames run until an animation has ended.
/// </summary>
public sealed class TableScreen : IDisposable
{
    public readonly TableGame table = new();

    /// <summary>Every game event the screen sent, with the frame it was sent in.</summary>
    public readonly List<(GameEvtData data, int frame)> sent = new();

    /// <summary>Every switch of the blurred backdrop, in order.</summary>
    public readonly List<bool> blur = new();

    public TableScreen()
    {
        table.game.Get<GameSignal>().AddListener(e => sent.Add((e, table.game.stage.frameCount)));
        table.game.Get<DisplayBlurBgSignal>().AddListener(blur.Add);
    }

    public List<GameEvent> sentEvents => sent.Select(s => s.data.evt).ToList();

    public StageDriver driver => table.game.driver;
    public RiggedDeck deck => table.deck;
    public Timeline timeline => table.timeline;
    public IPlayerModel player => table.player;
    public IGameModel model => table.model;

    public GameView view => table.game.stage.root.GetComponentsInChildren<GameView>(includeInactive: true).Single();
    public DenomView denomView => table.game.stage.root.GetComponentsInChildren<DenomView>(includeInactive: true).Single();

    public TableScreen LoadCash(float cash, int gameId = TableGame.JACKS_OR_BETTER, int denomIndex = TableGame.QUARTER)
    {
        table.LoadCash(gameId, cash, denomIndex);
        driver.Frame();
        return this;
    }

    /// <summary>Loads a tournament round of the game; the clock and good-luck animation start with it.</summary>
    public TableScreen LoadRound(TimeSpan limit, int gameId = TableGame.JACKS_OR_BETTER)
    {
        table.LoadRound(gameId, limit);
        driver.Frame();
        return this;
    }

    /// <summary>A whole hand at one coin that wins three of a kind (3 credits) and has counted the win up.</summary>
    public TableScreen WinThreeAces()
    {
        Deal("AS AH 7C 4D 9S");
        Click("Slot0").Click("Slot1");
        return Draw("AD 2C 3H").RunUntil(() => sentEvents.Contains(GameEvent.WIN_ANIM_COMPLETE), "the end of the count-up");
    }

    public TableScreen Click(string name)
    {
        driver.Click(name);
        return this;
    }

    public TableScreen Key(Key key)
    {
        driver.PressKey(key);
        return this;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after ten seconds of game time.</summary>
    public TableScreen RunUntil(Func<bool> done, string what)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            if (done()) return this;
            driver.Frame();
        }
        throw new InvalidOperationException("Still waiting for " + what);
    }

    public TableScreen Settle(float seconds = 6f)
    {
        driver.Advance(seconds);
        return this;
    }

    /// <summary>Deals the given cards with the deal button and waits for the draw button.</summary>
    public TableScreen Deal(string cards, string button = "DealBtn")
    {
        deck.Next(cards);
        Click(button);
        return RunUntil(() => Interactable("DrawBtn"), "the draw button after the deal");
    }

    /// <summary>Draws the given replacements with the draw button and waits until the table is ready again.</summary>
    public TableScreen Draw(string replacements)
    {
        if (replacements.Length > 0) deck.Next(replacements);
        Click("DrawBtn");
        return RunUntil(() => Visible("DealBtn") && Interactable("DealBtn"), "the deal button after the draw");
    }

    public string Text(string name) => driver.LabelText(name);

    public bool Visible(string name) => driver.IsVisible(name);

    public bool Interactable(string name)
    {
        var obj = driver.Find(name);
        return obj.activeInHierarchy && obj.GetComponent<Button>() is { interactable: true };
    }

    public void Dispose() => table.Dispose();
}
