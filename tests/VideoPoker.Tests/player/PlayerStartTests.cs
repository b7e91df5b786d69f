/*
 * Starts a HeadlessGame and checks what the bound player parts do together, from the first save of
 * a new player to a level-up caused by a signal. Whatever a test needs in place beforehand, such
 * as a muted bus or a rebound game model, is set up before Start.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests;

/// <summary>The player parts as the context binds and starts them.</summary>
public class PlayerStartTests
{
    [Fact]
    public void FirstStartSavesACompletedNewPlayerWithSoundOn()
    {
        var game = new HeadlessGame();
        // Muted first, so the open bus asserted below is the work of the start.
        game.audio.SetBusMuted(AudioBuses.BG, true);

        game.Start();

        var saved = game.saveFile.stored;
        Assert.Matches("^#[A-Z][a-z]+[A-Z][a-z]+$", saved[PlayerModel.KEY_NAME].Text);
        Assert.Equal(-1, saved[PlayerModel.KEY_BONUS_DAY].Int);
        Assert.Equal(HeadlessGame.START_UTC.DayOfYear, saved[PlayerModel.KEY_JOIN_DAY_OF_YEAR].Int);
        Assert.Equal(1, saved[PlayerModel.KEY_LEVEL].Int);
        Assert.False(game.audio.IsBusMuted(AudioBuses.BG));
        Assert.False(game.audio.IsBusMuted(AudioBuses.SFX));
        Assert.True(game.Get<IPlayerModel>().isNewPlayer);
    }

    [Fact]
    public void SettledBetThroughTheLevelSignalLevelsUpAndReports()
    {
        // One bet of 250 passes the thresholds of levels 2 and 3, at 100 and 200.
        var table = new GameModel { totalCashBet = 250f };
        var game = new HeadlessGame().Before(injector => injector.RebindInstance<IGameModel>(table)).Start();
        var player = game.Get<IPlayerModel>();
        var shown = new List<VDLevelUP>();
        game.Get<DisplayLevelUpAnimSignal>().AddListener(shown.Add);

        game.Get<LevelSignal>().Dispatch(new LevelEvtData(LevelEvent.REGISTER_BET));

        var levels = game.Get<IConfigModel>().levels;
        Assert.Equal(3, player.level);
        // Level 3 has its reward at index 3 - 2 = 1.
        Assert.Equal(levels.reward[1], player.cash);
        Assert.Equal(3, Assert.Single(shown).level);
        var reached = Assert.Single(game.analytics.Events);
        Assert.Equal("3", reached["progression"]);
    }
}
