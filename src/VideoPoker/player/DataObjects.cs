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

    public DataObjects(IDataFileReader files) : this(files, inParallel: false)
    {
    }

    /// <summary>
    /// Reads the files side by side, one a worker, and checks them as the constructor does; returns once all are read.
    /// For a worker reading them ahead of the start, where parsing each file (and compiling its reader) is most of the
    /// time. A broken file throws its <see cref="DataFileException"/> as the constructor does, though not always the
    /// first broken one in file order.
    /// </summary>
    public static DataObjects ReadInParallel(IDataFileReader files) => new(files, inParallel: true);

    private DataObjects(IDataFileReader files, bool inParallel)
    {
        NamesSO? names = null;
        PaytablesSO? paytables = null;
        HandsSO? hands = null;
        SettingsSO? settings = null;
        TournamentSettingsSO? tournamentSettings = null;
        TournamentBotSO? tournamentBots = null;
        LevelsSO? levels = null;
        GameOrderSO? gameOrder = null;
        StoreCatalogSO? storeCatalog = null;
        JackpotSO? jackpot = null;
        AllStarsSO? allStars = null;
        AdsSO? ads = null;
        ReadAll(inParallel,
            () => names = files.Read<NamesSO>("names.json"),
            () => paytables = files.Read<PaytablesSO>(PaytablesSO.FILE_NAME),
            () => hands = files.Read<HandsSO>(HandsSO.FILE_NAME),
            () => settings = files.Read<SettingsSO>("settings.json"),
            () => tournamentSettings = files.Read<TournamentSettingsSO>(TournamentSettingsSO.FILE_NAME),
            () => tournamentBots = files.Read<TournamentBotSO>(TournamentBotSO.FILE_NAME),
            () => levels = files.Read<LevelsSO>("levels.json"),
            () => gameOrder = files.Read<GameOrderSO>(GameOrderSO.FILE_NAME),
            () => storeCatalog = files.Read<StoreCatalogSO>(StoreCatalogSO.FILE_NAME),
            () => jackpot = files.Read<JackpotSO>(JackpotSO.FILE_NAME),
            () => allStars = files.Read<AllStarsSO>(AllStarsSO.FILE_NAME),
            () => ads = files.Read<AdsSO>(AdsSO.FILE_NAME));
        namesData = names!;
        paytablesData = paytables!;
        handsData = hands!;
        settingsData = settings!;
        tournamentSettingsData = tournamentSettings!;
        tournamentBotsData = tournamentBots!;
        levelsData = levels!;
        gameOrderData = gameOrder!;
        storeCatalogData = storeCatalog!;
        jackpotData = jackpot!;
        allStarsData = allStars!;
        adsData = ads!;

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

    /// <summary>Runs the reads in order, or side by side; a read's own exception reaches the caller as it is.</summary>
    private static void ReadAll(bool inParallel, params Action[] reads)
    {
        if (!inParallel)
        {
            foreach (var read in reads)
                read();
            return;
        }
        try
        {
            Parallel.Invoke(reads);
        }
        catch (AggregateException e)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }

    private static void Check(string fileName, IEnumerable<string> problems)
    {
        var found = problems.ToList();
        if (found.Count > 0)
            throw new DataFileException(fileName, string.Join("; ", found));
    }
}
