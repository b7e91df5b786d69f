using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

public sealed class LoadPlayerTool : ILoadPlayerTool
{
    // The profile deletion confirmation runs outside injection and reaches the tool through this. One per thread:
    // the game runs on its main thread only, and tests run several headless games at once, each on its own thread.
    [ThreadStatic] private static LoadPlayerTool? _loaded;

    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IAudioMixer audioMixer { get; set; } = null!;
    [Inject] public IRandomSource random { get; set; } = null!;
    [Inject] public IClock clock { get; set; } = null!;

    /// <summary>The instance that last ran <see cref="Load"/>.</summary>
    public static LoadPlayerTool? Get() => _loaded;

    public void Load()
    {
        _loaded = this;
        var player = playerModel;
        if (player.isNewPlayer)
        {
            AssignFreshIdentity();
            player.joinDayOfYear = Today();
        }
        // A save written before the join day was kept has none.
        if (player.joinDayOfYear == 0)
            player.joinDayOfYear = Today();
        // A denomination list shortened by an update must not leave the table indexing past its end.
        if (player.denomIndex < 0 || player.denomIndex >= configModel.denonimations.Length)
            player.denomIndex = configModel.defaultDenominationIndex;
        player.playDayOfYear = Today();
        player.Save();
        ApplySound(audioMixer, player);
    }

    /// <summary>Puts the player's sound switches and volumes on the two buses.</summary>
    public static void ApplySound(IAudioMixer mixer, IPlayerModel player)
    {
        mixer.SetBusMuted(AudioBuses.BG, !player.ambienceOn);
        mixer.SetBusMuted(AudioBuses.SFX, !player.sfxOn);
        mixer.SetBusVolume(AudioBuses.BG, player.musicVolume);
        mixer.SetBusVolume(AudioBuses.SFX, player.sfxVolume);
    }

    public string GetRandomName()
    {
        var adjectives = configModel.adjectives;
        var nouns = configModel.nouns;
        return "#" + adjectives[random.Range(0, adjectives.Length)] + nouns[random.Range(0, nouns.Length)];
    }

    public void ResetAccount()
    {
        var player = playerModel;
        AssignFreshIdentity();
        PlayerModel.ApplyNewPlayerDefaults(player);
        player.playDayOfYear = Today();
        player.Save();
    }

    private void AssignFreshIdentity()
    {
        var player = playerModel;
        player.name = GetRandomName();
        player.avatarId = configModel.defaultPlayerAvatar;
        player.cash = 0;
        player.denomIndex = configModel.defaultDenominationIndex;
        player.bonusDay = -1;
        player.bonusClaimedDay = -1;
        player.lastGameId = PlayerModel.NO_LAST_GAME;
        player.scrollerPos = 0;
    }

    /// <summary>The day of the year of the device's local date.</summary>
    private int Today() => clock.LocalNow.DayOfYear;
}
