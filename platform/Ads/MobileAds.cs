using Twinshot.Platform.Services;

namespace Twinshot.Platform.Ads;

/// <summary>The SDK's entry point: which network serves this process, and its initialisation.</summary>
public static class MobileAds
{
    private static AdNetwork? _network;

    static MobileAds() => StaticState.Register(static () => _network = null);

    /// <summary>The network of the loaded scene; it registers itself when created.</summary>
    public static AdNetwork? Network
    {
        get => _network;
        internal set => _network = value;
    }

    internal static AdNetwork Require() =>
        _network ?? throw new InvalidOperationException("No ad network in the scene");

    public static void Initialize(string applicationId) => Require().Initialize(applicationId);
}
