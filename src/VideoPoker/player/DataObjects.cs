namespace brinmoor.videopoker;

/// <summary>
/// The authored data assets, each read and validated when this object is made, so a broken file stops the start
/// with a <see cref="DataFileException"/> naming the file, the field and the rule. An asset is one line here; the
/// rules that span two files are checked once both are read.
/// </summary>
public sealed class DataObjects
{
    public readonly NamesSO namesData;
    public readonly PaytablesSO paytablesData;
    public readonly HandsSO handsData;
    public readonly SettingsSO settingsData;
    public readonly TournamentSettingsSO tournamentSettingsData;
    public readonly TournamentBotSO tournamentBotsData;
    public readonly LevelsSO levelsData;
    public readonly GameOrderSO gameOrderData;
    public readonly StoreCatalogSO storeCatalogData;
    public readonly JackpotSO jackpotData;
    public readonly AllStarsSO allStarsData;
    public readonly AdsSO adsData;

    public DataObjects(IDataFileReader files)
    {
        namesData = files.Read<NamesSO>("names.json");
        paytablesData = files.Read<PaytablesSO>(PaytablesSO.FILE_NAME);
        handsData = files.Read<HandsSO>(HandsSO.FILE_NAME);
        settingsData = files.Read<SettingsSO>("settings.json");
        tournamentSettingsData = files.Read<TournamentSettingsSO>(TournamentSettingsSO.FILE_NAME);
        tournamentBotsData = files.Read<TournamentBotSO>(TournamentBotSO.FILE_NAME);
        levelsData = files.Read<LevelsSO>("levels.json");
        gameOrderData = files.Read<GameOrderSO>(GameOrderSO.FILE_NAME);
        storeCatalogData = files.Read<StoreCatalogSO>(StoreCatalogSO.FILE_NAME);
        jackpotData = files.Read<JackpotSO>(JackpotSO.FILE_NAME);
        allStarsData = files.Read<AllStarsSO>(AllStarsSO.FILE_NAME);
        adsData = files.Read<AdsSO>(AdsSO.FILE_NAME);

        Check(TournamentSettingsSO.FILE_NAME, tournamentSettingsData.ValidateAgainst(settingsData));
        Check(TournamentSettingsSO.FILE_NAME, tournamentSettingsData.ValidateAgainst(paytablesData));
        Check(TournamentBotSO.FILE_NAME, tournamentBotsData.ValidateAgainst(settingsData));
        Check(GameOrderSO.FILE_NAME, gameOrderData.ValidateAgainst(paytablesData));
        Check("settings.json", settingsData.ValidateAgainst(paytablesData));
        Check(AllStarsSO.FILE_NAME, allStarsData.ValidateAgainst(settingsData));
    }

    /// <summary>The data files from <paramref name="files"/>: the set a preloading worker has already checked, else read and checked here.</summary>
    public static DataObjects From(IDataFileReader files) =>
        (files as PreloadedDataFiles)?.TakeChecked() ?? new DataObjects(files);

    private static void Check(string fileName, IEnumerable<string> problems)
    {
        var found = problems.ToList();
        if (found.Count > 0)
            throw new DataFileException(fileName, string.Join("; ", found));
    }
}
