/*
 * Handed to OnAdRewarded handlers; its text uses the invariant culture, so 1.5 keeps its point in
 * any locale.
 */
using System.Globalization;

namespace Twinshot.Platform.Ads;

/// <summary>What a watched rewarded video grants.</summary>
public sealed class Reward(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;
    public string Type { get; } = type;

    public override string ToString() => Amount.ToString(CultureInfo.InvariantCulture) + " " + Type;
}
