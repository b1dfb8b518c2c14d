namespace Talvio.Shell;

/// <summary>Keeps analytics off from the first frame until the player's consent turns it back on.</summary>
public static class DataPrivacyOptInFlow
{
    /// <summary>Start-up hook, before the first scene loads.</summary>
    public static void InitStepOne() => Analytics.trackingEnabled = false;

    public static void ReEnableAnalytics() => Analytics.trackingEnabled = true;
}
