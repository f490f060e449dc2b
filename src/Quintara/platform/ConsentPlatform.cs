namespace Kestrune.Quintara;

/// <summary>The consent states a consent platform reports; the numbers are the platform's own.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

/// <summary>What the consent service needs from a consent (user-messaging) platform.</summary>
public interface IConsentPlatform
{
    /// <summary>Refreshes what the platform knows; <paramref name="done"/> gets an error text or null.</summary>
    void Update(bool tagForUnderAgeOfConsent, Action<string?> done);

    bool IsConsentFormAvailable();

    void LoadForm(Action<IConsentForm?, string?> done);

    ConsentStatus consentStatus { get; }

    /// <summary>True when the player's answer allows analytics to be kept.</summary>
    bool analyticsAllowed { get; }
}

public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="dismissed"/> gets an error text or null once the player is done.</summary>
    void Show(Action<string?> dismissed);
}
