using System.Globalization;

namespace Twinshot.Game.UI;

/// <summary>How the screens write numbers: plain decimal integers, the same on every machine.</summary>
public static class Numbers
{
    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>At least one integer digit, exactly two decimals, then "ms": 0.5 reads "0.50ms".</summary>
    public static string Milliseconds(float value) => value.ToString("0.00", CultureInfo.InvariantCulture) + "ms";
}
