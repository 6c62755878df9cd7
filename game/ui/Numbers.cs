using System.Globalization;

namespace Twinshot.Game.UI;

/// <summary>How the screens write numbers: plain decimal integers, the same on every machine.</summary>
public static class Numbers
{
    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A time in seconds: at least one integer digit, exactly two decimals, then " s": 0.5 reads "0.50 s".</summary>
    public static string Seconds(float value) => value.ToString("0.00", CultureInfo.InvariantCulture) + " s";
}
