/*
 * Checks the texts FormatUtil produces for winnings, credits, cash and tournament time. Tables of
 * amounts go through Format, which turns an enum value into a call, so one theory covers several
 * formatters. The label variants write over an earlier text and are read back, which would expose
 * leftovers. Tests that expect culture-dependent separators set the culture through CultureScope,
 * which restores the previous one when disposed.
 */
using System.Globalization;

namespace brinmoor.videopoker.tests.frame;

public class FormatUtilTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows name a formatter by enum value instead of
    /// passing a delegate.
    /// </summary>
    public enum Formatter { Winnings, AllStars, Credit, CreditLabel, Cash, CashLabel }

    /// <summary>
    /// Cash is served by the default arm, so a new member without its own arm would be tested as
    /// cash.
    /// </summary>
    private static string Format(Formatter f, float v) => f switch
    {
        Formatter.Winnings => FormatUtil.FormatWinnings(v),
        Formatter.AllStars => FormatUtil.FormatAllStarWinnings(v),
        Formatter.Credit => FormatUtil.FormatCredit(v),
        Formatter.CreditLabel => FormatUtil.FormatCredit("CREDIT ", v),
        Formatter.CashLabel => CashLabel(v),
        _ => FormatUtil.FormatCash(v),
    };

    /// <summary>The text a counter label shows for the amount, written over a longer amount shown before.</summary>
    private static string CashLabel(float v)
    {
        var label = new brinmoor.videopoker.platform.Label();
        // The longer text goes in first, so characters left over from it would show up after a
        // shorter amount. The float really holds 123,456,792, but only the length matters here.
        FormatUtil.UpdateCashLbl(label, 123_456_789f);
        FormatUtil.UpdateCashLbl(label, v);
        return label.text;
    }

    /// <summary>
    /// The rows pin where each formatter starts to abbreviate: winnings stay in full at 99,999,000
    /// and are shortened at 250,000,000, while all-star winnings already shorten 12,345 to $12 K.
    /// Whole amounts drop the fraction, so 0.75 gives $0. As a float 2,345,000,000 is
    /// 2,344,999,936, and rounding that exact value to two places would give 2.34, not the expected
    /// 2.35.
    /// </summary>
    [Theory]
    [InlineData(Formatter.Winnings, 0f, "$0")]
    [InlineData(Formatter.Winnings, 0.75f, "$0")]
    [InlineData(Formatter.Winnings, 1234f, "$1,234")]
    [InlineData(Formatter.Winnings, 12_350_000f, "$12,350,000")]
    [InlineData(Formatter.Winnings, 99_999_000f, "$99,999,000")]
    [InlineData(Formatter.Winnings, 250_000_000f, "$250 M")]
    [InlineData(Formatter.Winnings, 1_500_000_000f, "$1.5 B")]
    [InlineData(Formatter.Winnings, 2_345_000_000f, "$2.35 B")]
    [InlineData(Formatter.AllStars, 12_350_000f, "$12.35 M")]
    [InlineData(Formatter.AllStars, 1_000_000f, "$1 M")]
    [InlineData(Formatter.AllStars, 12_345f, "$12 K")]
    [InlineData(Formatter.AllStars, 999f, "$999")]
    [InlineData(Formatter.AllStars, 0.5f, "$0")]
    [InlineData(Formatter.AllStars, 3_000_000_000f, "$3 B")]
    [InlineData(Formatter.Credit, 950f, "950")]
    [InlineData(Formatter.Credit, 0f, "0")]
    [InlineData(Formatter.Credit, 12_350_000f, "12,350,000")]
    [InlineData(Formatter.Credit, 150_000_000f, "150 M")]
    [InlineData(Formatter.Credit, 1_000_000_000f, "1 B")]
    [InlineData(Formatter.CreditLabel, 0.5f, "CREDIT 0")]
    [InlineData(Formatter.CreditLabel, 1_250f, "CREDIT 1,250")]
    [InlineData(Formatter.CreditLabel, 150_000_000f, "CREDIT 150 M")]
    [InlineData(Formatter.CreditLabel, 2_345_000_000f, "CREDIT 2.35 B")]
    [InlineData(Formatter.Cash, 1234.5f, "$1,234.50")]
    [InlineData(Formatter.Cash, 0f, "$0.00")]
    [InlineData(Formatter.CashLabel, 1234.5f, "$1,234.50")]
    [InlineData(Formatter.CashLabel, 0f, "$0.00")]
    public void FormatsInTheUsCulture(Formatter formatter, float value, string expected)
    {
        using var _ = new CultureScope("en-US");

        Assert.Equal(expected, Format(formatter, value));
    }

    /// <summary>
    /// German swaps the separators, so 1234 becomes $1.234 and 1.5 billion becomes 1,5 B, while the
    /// dollar sign and the suffix keep their places. Cash reads $1,234.50 as it does under en-US.
    /// </summary>
    [Theory]
    [InlineData(Formatter.Winnings, 1234f, "$1.234")]
    [InlineData(Formatter.AllStars, 12_350_000f, "$12,35 M")]
    [InlineData(Formatter.Credit, 1_500_000_000f, "1,5 B")]
    [InlineData(Formatter.CreditLabel, 1_250f, "CREDIT 1.250")]
    [InlineData(Formatter.Cash, 1234.5f, "$1,234.50")]
    [InlineData(Formatter.CashLabel, 1234.5f, "$1,234.50")]
    public void SeparatorsFollowTheCurrentCultureExceptForCash(Formatter formatter, float value, string expected)
    {
        using var _ = new CultureScope("de-DE");

        Assert.Equal(expected, Format(formatter, value));
    }

    /// <summary>
    /// The two cash paths are compared with each other, so no expected text or fixed culture is
    /// needed. The rows cover a 39-digit amount with either sign, half a cent and an ordinary
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(-float.MaxValue)]
    [InlineData(0.005f)]
    [InlineData(-1234.5f)]
    public void ACashCounterShowsWhatCashTextWritesForAnyAmount(float value)
    {
        Assert.Equal(FormatUtil.FormatCash(value), CashLabel(value));
    }

    /// <summary>
    /// Exactly one hour already uses the day form, 0d 1h 0m, and there the seconds are cut off: 1d
    /// 2h 3m 4s shows 1d 2h 3m.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 59, 5, "0h 59m 5s")]
    [InlineData(0, 0, 0, 0, "0h 0m 0s")]
    [InlineData(0, 1, 0, 0, "0d 1h 0m")]
    [InlineData(1, 2, 3, 4, "1d 2h 3m")]
    public void TournamentTimeShowsSecondsOnlyInTheLastHour(int days, int hours, int minutes, int seconds, string expected)
    {
        Assert.Equal(expected, FormatUtil.FormatTournamentTime(new TimeSpan(days, hours, minutes, seconds)));
    }

    /// <summary>
    /// An empty before means a fresh label. From 1.02:03:10 to 1.02:03:09 the text stays 1d 2h 3m,
    /// one second below 1.02:03:00 the minute changes, and below one hour the form switches to
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("", "0:59:05", "0h 59m 5s")]
    [InlineData("0:59:05", "0:59:04", "0h 59m 4s")]
    [InlineData("1.02:03:10", "1.02:03:09", "1d 2h 3m")]
    [InlineData("1.02:03:00", "1.02:02:59", "1d 2h 2m")]
    [InlineData("01:00:00", "00:59:59", "0h 59m 59s")]
    [InlineData("12.23:59:00", "00:00:05", "0h 0m 5s")]
    public void TournamentTimeIsWrittenIntoTheLabelEachTimeItsTextChanges(string before, string now, string expected)
    {
        var label = new brinmoor.videopoker.platform.Label();
        if (before.Length > 0)
            FormatUtil.UpdateTournamentTimeLbl(label, TimeSpan.Parse(before, CultureInfo.InvariantCulture));

        FormatUtil.UpdateTournamentTimeLbl(label, TimeSpan.Parse(now, CultureInfo.InvariantCulture));

        Assert.Equal(expected, label.text);
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this captures the old culture
        /// before the new one is set.
        /// </summary>
        private readonly CultureInfo _before = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _before;
    }
}
