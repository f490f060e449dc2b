using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The desktop's consent: the player's answer is kept in the preference store. Until the player has answered,
/// consent is required and the form (drawn by <see cref="ConsentFormView"/>) is offered at every start; "decide
/// later" leaves it unanswered without asking again in the same run. Without consent no analytics are kept.
/// </summary>
public sealed class DesktopConsent : IConsentPlatform
{
    public const int NotAnswered = 0, Consented = 1, Refused = 2;

    /// <summary>The form's drawing, once the scene has one.</summary>
    public ConsentFormView? view;

    private bool postponed;

    public int choice => Prefs.GetInt(SaveKeys.ConsentChoice);

    public ConsentStatus consentStatus =>
        choice is Consented or Refused ? ConsentStatus.Obtained : postponed ? ConsentStatus.Unknown : ConsentStatus.Required;

    public bool analyticsAllowed => choice == Consented;

    public void Update(bool tagForUnderAgeOfConsent, Action<string?> done) => done(null);

    public bool IsConsentFormAvailable() => view != null;

    public void LoadForm(Action<IConsentForm?, string?> done)
    {
        if (view == null) done(null, "no consent form on this screen");
        else done(new Form(this), null);
    }

    /// <summary>The player's answer: true or false, or null for "decide later".</summary>
    internal void Answer(bool? consent)
    {
        if (consent is { } c)
        {
            Prefs.SetInt(SaveKeys.ConsentChoice, c ? Consented : Refused);
            Prefs.Save();
        }
        else postponed = true;
        Log.Info($"consent: {(consent == null ? "decide later" : consent.Value ? "given" : "refused")}");
    }

    /// <summary>
    /// False until the player has answered or put off the form this run; ads wait until then. A build without a
    /// form on the screen never asks, so nothing waits there.
    /// </summary>
    public bool settled => view == null || consentStatus != ConsentStatus.Required;

    private sealed class Form(DesktopConsent owner) : IConsentForm
    {
        public void Show(Action<string?> dismissed)
        {
            if (owner.view == null)
            {
                dismissed("no consent form on this screen");
                return;
            }
            owner.view.Open(answer =>
            {
                owner.Answer(answer);
                dismissed(null);
            });
        }
    }
}
