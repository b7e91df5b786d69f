using System.Globalization;
using System.Runtime.CompilerServices;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Text for money, credits and tournament clocks. Separators follow the current culture except in <see cref="FormatCash"/>.</summary>
public static class FormatUtil
{
    private const float BILLION = 1_000_000_000f;
    private const float HUNDRED_MILLION = 100_000_000f;
    private const float MILLION = 1_000_000f;
    private const float THOUSAND = 1_000f;

    // The trailing commas scale by a thousand each; ".##" keeps up to two decimals and drops trailing zeros.
    private const string BILLIONS = "#,#,,,.##";
    private const string MILLIONS = "#,#,,.##";
    private const string THOUSANDS = "#,#,";
    private const string WHOLE = "#,#";

    private static readonly CultureInfo EN_US = CultureInfo.GetCultureInfo("en-US");

    public static string FormatWinnings(float v) => FormatCredit("$", v);

    /// <summary>A tournament round's price as it is asked: a dollar sign and the amount, unrounded.</summary>
    public static string FormatRoundPrice(float price) => "$" + price.ToString(CultureInfo.CurrentCulture);

    public static string FormatAllStarWinnings(float v)
    {
        if (v >= BILLION)
            return "$" + v.ToString(BILLIONS, CultureInfo.CurrentCulture) + " B";
        if (v >= MILLION)
            return "$" + v.ToString(MILLIONS, CultureInfo.CurrentCulture) + " M";
        if (v >= THOUSAND)
            return "$" + v.ToString(THOUSANDS, CultureInfo.CurrentCulture) + " K";
        return "$" + Whole(v);
    }

    public static string FormatCredit(float v) => FormatCredit("", v);

    /// <summary>
    /// <paramref name="prefix"/> followed by the credits as <see cref="FormatCredit(float)"/> writes them, made as one
    /// string: a label that counts credits up ("CREDIT 1,250") builds one string a step instead of two.
    /// </summary>
    public static string FormatCredit(string prefix, float v)
    {
        if (v >= BILLION)
            return Joined(prefix, v, BILLIONS, " B");
        if (v >= HUNDRED_MILLION)
            return Joined(prefix, v, MILLIONS, " M");
        return v < 1 ? prefix + "0" : Joined(prefix, v, WHOLE, "");
    }

    private static string Joined(string prefix, float v, string format, string suffix)
    {
        var text = new DefaultInterpolatedStringHandler(prefix.Length + suffix.Length, 1, CultureInfo.CurrentCulture);
        text.AppendLiteral(prefix);
        text.AppendFormatted(v, format);
        text.AppendLiteral(suffix);
        return text.ToStringAndClear();
    }

    public static string FormatCash(float v) => v.ToString("C", EN_US);

    /// <summary>
    /// Shows <paramref name="v"/> on <paramref name="label"/> as <see cref="FormatCash"/> writes it, for a counter that
    /// changes every few frames: the text is written into a buffer and handed to the label without a string made.
    /// </summary>
    public static void UpdateCashLbl(Label label, float v)
    {
        ArgumentNullException.ThrowIfNull(label);
        Span<char> buffer = stackalloc char[CASH_CHARS];
        if (v.TryFormat(buffer, out var written, "C", EN_US))
            label.SetText(buffer[..written]);
        else
            label.text = FormatCash(v);
    }

    // Room for any finite float as currency with its separators, sign and cents.
    private const int CASH_CHARS = 64;

    /// <summary>
    /// Shows <paramref name="time"/> on a tournament clock, which is updated every second but with an hour or more
    /// left changes once a minute: the text is written into a buffer and handed to the label, which makes no string of it.
    /// </summary>
    public static void UpdateTournamentTimeLbl(Label label, TimeSpan time)
    {
        Span<char> buffer = stackalloc char[TIME_CHARS];
        label.SetText(WriteTournamentTime(time, buffer));
    }

    /// <summary>"0h 59m 5s" while less than a whole hour is left, otherwise "1d 2h 3m".</summary>
    public static string FormatTournamentTime(TimeSpan time)
    {
        Span<char> buffer = stackalloc char[TIME_CHARS];
        return new string(WriteTournamentTime(time, buffer));
    }

    // Room for three numbers of any size with their signs and the units.
    private const int TIME_CHARS = 64;

    private static ReadOnlySpan<char> WriteTournamentTime(TimeSpan time, Span<char> buffer)
    {
        int written;
        var fits = (int)time.TotalHours <= 0
            ? buffer.TryWrite($"{time.Hours}h {time.Minutes}m {time.Seconds}s", out written)
            : buffer.TryWrite($"{time.Days}d {time.Hours}h {time.Minutes}m", out written);
        return fits ? buffer[..written] : throw new InvalidOperationException($"A tournament time of {time} does not fit its buffer.");
    }

    private static string Whole(float v) => v < 1 ? "0" : v.ToString(WHOLE, CultureInfo.CurrentCulture);
}
