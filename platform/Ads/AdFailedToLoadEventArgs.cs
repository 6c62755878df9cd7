/*
 * Carries a failed load's error text to the handlers of OnAdFailedToLoad.
 */
namespace Twinshot.Platform.Ads;

/// <summary>Why a load failed.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}
