namespace brinmoor.videopoker;

/// <summary>
/// The 30-day bonus calendar. Days need not be consecutive: a missed day neither resets nor skips the cycle, and
/// "today" is only compared for inequality with the day of the last collection, so the year end needs no care.
/// </summary>
public sealed class DailyBonusCalcTool : IDailyBonusCalcTool
{
    public const int CYCLE_DAYS = 30;
    public const int NEVER = -1;

    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IDailyBonusModel dailyBonusModel { get; set; } = null!;

    public void Calculate()
    {
        var player = playerModel;
        var model = dailyBonusModel;
        if (player.bonusDay == NEVER)
        {
            Set(model, BonusType.NewPlayer, configModel.bonusNewPlayer, 1);
            return;
        }
        if (player.bonusClaimedDay == player.playDayOfYear)
        {
            model.bonusAvailable = false;
            return;
        }
        var day = player.bonusDay + 1;
        if (day > CYCLE_DAYS)
            day = 1;
        var type = TypeOfDay(day);
        Set(model, type, AmountOf(type), day);
    }

    public static BonusType TypeOfDay(int cycleDay) => cycleDay switch
    {
        3 => BonusType.D3,
        7 => BonusType.D7,
        14 => BonusType.D14,
        30 => BonusType.D30,
        _ => BonusType.Everyday,
    };

    private float AmountOf(BonusType type) => type switch
    {
        BonusType.NewPlayer => configModel.bonusNewPlayer,
        BonusType.D3 => configModel.bonusD3,
        BonusType.D7 => configModel.bonusD7,
        BonusType.D14 => configModel.bonusD14,
        BonusType.D30 => configModel.bonusD30,
        _ => configModel.bonusEveryday,
    };

    private static void Set(IDailyBonusModel model, BonusType type, float amount, int day)
    {
        model.bonusType = type;
        model.bonus = amount;
        model.bonusDay = day;
        model.bonusAvailable = true;
    }
}
