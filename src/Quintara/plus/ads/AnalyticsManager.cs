using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// Starts the analytics platform when the scene starts. Until its dependency check answers "available",
/// <see cref="DataManager"/> drops every event; nothing is queued.
/// </summary>
public sealed class AnalyticsManager : Component
{
    [ThreadStatic] public static AnalyticsManager instance = null!;

    /// <summary>The dependency check's answer; "unavailable for another reason" until it comes.</summary>
    public int dependencyStatus = DependencyStatus.UnavailableOther;

    public bool setUp;

    public const string SignUpMethodProperty = "sign_up_method";
    public const string SignUpMethod = "Google";

    protected override void Awake() => instance = this;

    private static IAnalyticsPlatform Analytics => PlatformServices.Current.analytics;

    protected override void Start()
    {
        Analytics.CheckAndFixDependencies(status => world.dispatcher.Post(() => DependencyChecked(status)));
    }

    private void DependencyChecked(int status)
    {
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"analytics dependencies not available (status {status}); no analytics this run");
            return;
        }
        SetUpPlatform();
    }

    private void SetUpPlatform()
    {
        ApplyConsent();
        Analytics.SetUserProperty(SignUpMethodProperty, SignUpMethod);
        Analytics.SetUserId(GetDeviceID());
        setUp = true;
        if (DataManager.instance != null) DataManager.instance.isReady = true;
    }

    /// <summary>Collection follows the player's consent; called at set-up and whenever the consent form is answered.</summary>
    public void ApplyConsent()
    {
        if (dependencyStatus != DependencyStatus.Available) return;
        Analytics.SetAnalyticsCollectionEnabled(PlatformServices.Current.consent.analyticsAllowed);
    }

    /// <summary>The device's identifier as the engine reports it.</summary>
    public string GetDeviceID() => world.platform.deviceUniqueIdentifier;
}
