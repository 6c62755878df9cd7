namespace Twinshot.Platform.Ads;

/// <summary>An ad object the network finishes a load for, on the main thread.</summary>
internal interface IAdLoadTarget
{
    /// <summary>Called once per load; <paramref name="error"/> is null when the ad was filled.</summary>
    void LoadFinished(int loadId, string? error);
}
