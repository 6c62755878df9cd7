namespace Twinshot.Platform.Ads;

/// <summary>The screen that lists the identifiers in use, for checking an integration.</summary>
public static class MediationTestSuite
{
    public static void Show()
    {
        var network = MobileAds.Require();
        network.RequireDisplay().ShowTestSuite(network.Identifiers);
    }
}
