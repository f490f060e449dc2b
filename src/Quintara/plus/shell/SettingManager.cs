using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The settings window: the sound, music and reminder switches (saved; only a stored 0 means off), the maker's
/// pages, and the entries to the language window, the rate prompt, ad removal and the privacy options.
/// </summary>
public sealed class SettingManager : Component
{
    [ThreadStatic] public static SettingManager instance = null!;

    public GameObject? UIObj;

    /// <summary>The remove-ads entry; shown only while ads have not been removed.</summary>
    public GameObject? ShopUI;

    /// <summary>The privacy-options entry; the consent flow shows it where the law asks for it.</summary>
    public GameObject? BtnUmp;

    /// <summary>The answer given to the privacy question, on the privacy row's trailing side.</summary>
    public Label? privacyValue;

    public Image? soundBtn, musicBtn, noticeBtn;
    public Sprite? soundon, soundoff, musicon, musicoff, noticeon, noticeoff;

    /// <summary>The language row's value: the current language in its own words.</summary>
    public Label? languageValue;

    /// <summary>The rows of the window, in the order they are shown.</summary>
    public SettingRows? rows;

    /// <summary>The maker's pages (settings of the build, not of the player).</summary>
    public string HomePageLink = MakerLinks.HomePage;
    public string FacebookLink = MakerLinks.Facebook;
    public string TwitterLink = MakerLinks.Twitter;
    public string TiktokLink = MakerLinks.Tiktok;

    protected override void Awake() => instance = this;

    // Only a stored 0 is off, for the sound and music services too: a switch must never show off while the
    // game still plays the sound, nor take two presses to turn it off.
    private static bool IsOn(SavedKey key) => Prefs.GetInt(key) != 0;

    protected override void Start() => ShowSwitches();

    /// <summary>The switch pictures from the saved values; also after the mute key changed them.</summary>
    public void ShowSwitches()
    {
        ShowSwitch(soundBtn, IsOn(SaveKeys.Sound), soundon, soundoff);
        ShowSwitch(musicBtn, IsOn(SaveKeys.Music), musicon, musicoff);
        ShowSwitch(noticeBtn, IsOn(SaveKeys.Notice), noticeon, noticeoff);
    }

    private static void ShowSwitch(Image? image, bool on, Sprite? onPicture, Sprite? offPicture)
    {
        if (image != null) image.sprite = on ? onPicture : offPicture;
    }

    public bool IsOpen => UIObj is { activeSelf: true };

    /// <summary>Bound to the main screen's settings button (through <see cref="MainUIManager.OpenSettingUI"/>).</summary>
    public void UIShow()
    {
        if (UIObj == null) return;
        UIObj.SetActive(true);
        // Ads removed: nothing left to sell there.
        MainUIManager.SetShown(ShopUI, Prefs.GetInt(SaveKeys.ShowAds) == 0);
        // The current language's own name is its text of this key, so the row follows a switch made from here.
        languageValue?.SetKey(TransManager.LanguageNameKey);
        privacyValue?.SetKey(PrivacyAnswerKey(Prefs.GetInt(SaveKeys.ConsentChoice)));
        rows?.Relayout();
        rows?.ScrollToTop();
        GameWindow.Of(UIObj)?.Open();
    }

    /// <summary>The remove-ads row: the settings make way for the ad-removal offer.</summary>
    public void OpenRemove()
    {
        SoundManager.instance?.PlayButtonSound();
        UIHide();
        RemoveAdsManager.instance?.RemoveUIShow();
    }

    public void UIHide()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    public void BtnSound()
    {
        bool on = IsOn(SaveKeys.Sound);
        if (on) SoundManager.instance?.Mute();
        else SoundManager.instance?.UnMute();
        // The music and sound services save the switch themselves; without them the choice is still kept.
        Prefs.SetInt(SaveKeys.Sound, on ? 0 : 1);
        ShowSwitch(soundBtn, !on, soundon, soundoff);
        SoundManager.instance?.PlayButtonSound();
    }

    public void BtnMusic()
    {
        bool on = IsOn(SaveKeys.Music);
        if (on) MusicManager.instance?.Mute();
        else MusicManager.instance?.UnMute();
        Prefs.SetInt(SaveKeys.Music, on ? 0 : 1);
        ShowSwitch(musicBtn, !on, musicon, musicoff);
        SoundManager.instance?.PlayButtonSound();
    }

    public void BtnNotice()
    {
        bool on = IsOn(SaveKeys.Notice);
        Prefs.SetInt(SaveKeys.Notice, on ? 0 : 1);
        if (on) Notification.instance?.CleanNotification();
        ShowSwitch(noticeBtn, !on, noticeon, noticeoff);
        SoundManager.instance?.PlayButtonSound();
    }

    public void HomePage() => OpenPage(HomePageLink);
    public void Facebook() => OpenPage(FacebookLink);
    public void Twitter() => OpenPage(TwitterLink);
    public void Tiktok() => OpenPage(TiktokLink);

    private void OpenPage(string link)
    {
        SoundManager.instance?.PlayButtonSound();
        world.platform.OpenURL(link);
    }

    public void OpenRate()
    {
        SoundManager.instance?.PlayButtonSound();
        // Opened over the settings, so Esc comes back to them.
        RateUsManager.instance?.RateUIShow();
    }

    public void OpenTrans()
    {
        SoundManager.instance?.PlayButtonSound();
        // Opened over the settings, so Esc comes back to them.
        TransManager.instance?.UIShow();
    }

    /// <summary>The privacy-options entry: the consent form again, to see or change the answer.</summary>
    public void OpenUmp()
    {
        SoundManager.instance?.PlayButtonSound();
        // Opened over the settings, so Esc comes back to them.
        UmpManager.instance?.OpenPrivacyOptions();
    }

    /// <summary>The form's own words for the answer given, so the row reads as the button the player pressed.</summary>
    public static string PrivacyAnswerKey(int choice) => choice switch
    {
        DesktopConsent.Consented => "ConsentYes",
        DesktopConsent.Refused => "ConsentNo",
        _ => "ConsentLater",
    };

    public void ShowUmpBtn()
    {
        MainUIManager.SetShown(BtnUmp, true);
        rows?.Relayout();
    }

    public void HideUmpBtn()
    {
        BtnUmp?.SetActive(false);
        rows?.Relayout();
    }
}
