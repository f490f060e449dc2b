using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The consent flow: asks the consent platform what it knows, loads its form and shows it while the player's
/// consent is required, and shows or hides the settings window's privacy-options button to match.
/// </summary>
public sealed class UmpManager : Component
{
    [ThreadStatic] public static UmpManager instance = null!;

    public IConsentForm? _consentForm;

    protected override void Awake() => instance = this;

    private static IConsentPlatform Consent => PlatformServices.Current.consent;

    /// <summary>Called when the ads platform has initialised.</summary>
    public void InitUmp()
    {
        Consent.Update(tagForUnderAgeOfConsent: false, error => Post(() =>
        {
            if (error != null)
            {
                Log.Error("consent information could not be updated: " + error);
                return;
            }
            if (Consent.IsConsentFormAvailable()) LoadConsentForm();
        }));
    }

    /// <summary>Loads the form and shows it while consent is still required.</summary>
    public void LoadConsentForm() => LoadForm(showAnyway: false);

    /// <summary>
    /// The privacy-options button: the player asked to see the form, so it shows whatever was answered before,
    /// letting them change their mind.
    /// </summary>
    public void OpenPrivacyOptions() => LoadForm(showAnyway: true);

    private void LoadForm(bool showAnyway)
    {
        Consent.LoadForm((form, error) => Post(() =>
        {
            if (error != null || form == null)
            {
                Log.Error("consent form could not be loaded: " + (error ?? "no form"));
                return;
            }
            _consentForm = form;
            switch (Consent.consentStatus)
            {
                case ConsentStatus.Required:
                    ShowUmpBtn();
                    Show(form);
                    break;
                case ConsentStatus.NotRequired:
                    HideUmpBtn();
                    if (showAnyway) Show(form);
                    break;
                default:
                    if (showAnyway) Show(form);
                    break;
            }
        }));
    }

    private void Show(IConsentForm form)
    {
        form.Show(error => Post(() =>
        {
            if (error != null)
            {
                Log.Error("consent form could not be shown: " + error);
                return;
            }
            AnalyticsManager.instance?.ApplyConsent();
            // A fresh form is held for next time; it shows again only while consent is still required.
            LoadConsentForm();
        }));
    }

    private static void ShowUmpBtn() => SettingManager.instance?.ShowUmpBtn();

    private static void HideUmpBtn() => SettingManager.instance?.HideUmpBtn();

    private void Post(Action action) => world.dispatcher.Post(action);
}
