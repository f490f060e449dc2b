namespace Kestrune.Quintara;

/// <summary>What the analytics services need from an analytics platform.</summary>
public interface IAnalyticsPlatform
{
    /// <summary>Checks (and where it can, fixes) what the platform needs; 0 means available.</summary>
    void CheckAndFixDependencies(Action<int> done);

    void SetAnalyticsCollectionEnabled(bool enabled);
    void SetUserProperty(string name, string value);
    void SetUserId(string id);

    /// <summary>One event with one number parameter.</summary>
    void LogEvent(string name, string parameterName, double parameterValue);
}

/// <summary>The dependency-check answers the game names.</summary>
public static class DependencyStatus
{
    public const int Available = 0;
    public const int UnavailableOther = 7;
}
