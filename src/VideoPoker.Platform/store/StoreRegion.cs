using System.Globalization;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The currency the store charges in and the culture its price texts are written in. The currency is the one of
/// the operating system's region when the catalogue prices products in it; otherwise US dollars written as in the
/// United States, which is also the answer for a culture that names no region (the invariant culture, "C" locales).
/// </summary>
public sealed record StoreRegion(string isoCurrencyCode, CultureInfo culture)
{
    public const string FALLBACK_CURRENCY = "USD";

    public static readonly StoreRegion UNITED_STATES = new(FALLBACK_CURRENCY, CultureInfo.GetCultureInfo("en-US"));

    /// <summary>The region of <paramref name="culture"/> when the catalogue has its currency, else <see cref="UNITED_STATES"/>.</summary>
    public static StoreRegion For(CultureInfo culture, IEnumerable<string> pricedCurrencies)
    {
        if (culture.IsNeutralCulture || culture.Name.Length == 0)
            return UNITED_STATES;
        string code;
        try
        {
            code = new RegionInfo(culture.Name).ISOCurrencySymbol;
        }
        catch (ArgumentException)
        {
            return UNITED_STATES;
        }
        return pricedCurrencies.Contains(code, StringComparer.Ordinal) ? new StoreRegion(code, culture) : UNITED_STATES;
    }

    /// <summary>A price in the currency's minor unit as the culture writes it: "$4.99", "4,99 €", "£3.99".</summary>
    public string Format(int minorUnits)
    {
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        // A culture of another currency region (an English one for euros, say) still shows this currency's symbol.
        if (!SameCurrency())
            format.CurrencySymbol = isoCurrencyCode;
        // Some cultures put a narrow no-break space before the symbol, which not every font has; a plain
        // no-break space keeps amount and symbol together just as well.
        return (minorUnits / 100m).ToString("C2", format).Replace('\u202F', '\u00A0');
    }

    private bool SameCurrency()
    {
        try
        {
            return new RegionInfo(culture.Name).ISOCurrencySymbol == isoCurrencyCode;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
