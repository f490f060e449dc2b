using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The rate prompt. Its automatic form (never, rate) shows once per installation, at the first payout after
/// knife level 10 is reached; its settings form (store page, close) opens from the settings window, and also
/// when the review cannot be started, then with the never button too.
/// </summary>
public sealed class RateUsManager : Component
{
    [ThreadStatic] public static RateUsManager instance = null!;

    public GameObject? UIObj;
    public GameObject? NormalBtn, CloseBtn, NeverBtn, AutoBtn;

    /// <summary>1 once the automatic form has been shown or declined.</summary>
    public int num;

    /// <summary>The game's page in the store.</summary>
    public string Link = MakerLinks.StorePage;

    public ReviewPlatform? review;

    /// <summary>Where the store-page button sits beside the never button, and alone.</summary>
    public float normalBesideX = 190, normalAloneX = 0;

    protected override void Awake() => instance = this;

    protected override void Start() => num = Prefs.GetInt(SaveKeys.AutoShowRate);

    public bool IsOpen => UIObj is { activeSelf: true };

    /// <summary>
    /// One step per earning heartbeat: the automatic form, once, from knife level 10 on. It waits for a free
    /// screen: a returning player's first payout comes while the welcome-back and daily windows are still up,
    /// and a question asked over them is a question asked at the worst moment.
    /// </summary>
    public void RateUIAutoShow()
    {
        if (num != 0 || GameDataManager.instance.lastUnlock < 10) return;
        if (UIManager.instance is { anyOpen: true }) return;
        Prefs.SetInt(SaveKeys.AutoShowRate, 1);
        num = 1;
        if (UIObj == null) return;
        UIObj.SetActive(true);
        ShowButtons(automatic: true);
        // No slide for this form: it is simply there, so it must not keep the place a last slide-out left it in.
        GameWindow.Of(UIObj)?.Open(slideIn: false);
    }

    /// <summary>The settings form; opened from the settings window.</summary>
    public void RateUIShow()
    {
        if (UIObj == null) return;
        UIObj.SetActive(true);
        ShowButtons(automatic: false);
        GameWindow.Of(UIObj)?.Open();
    }

    private void ShowButtons(bool automatic)
    {
        NormalBtn?.SetActive(!automatic);
        CloseBtn?.SetActive(!automatic);
        NeverBtn?.SetActive(automatic);
        AutoBtn?.SetActive(automatic);
        PlaceNormal();
    }

    private void PlaceNormal()
    {
        if (NormalBtn == null) return;
        var rt = NormalBtn.rectTransform;
        rt.anchoredPosition = rt.anchoredPosition with { X = NeverBtn is { activeSelf: true } ? normalBesideX : normalAloneX };
    }

    public void RateUIHide()
    {
        if (UIObj == null || !UIObj.activeSelf) return;
        GameWindow.Of(UIObj)?.Close();
    }

    /// <summary>The automatic form's rate button.</summary>
    public void BtnAuto()
    {
        RateUIHide();
        OpenReview();
    }

    public void BtnNever()
    {
        SoundManager.instance?.PlayButtonSound();
        Prefs.SetInt(SaveKeys.AutoShowRate, 1);
        num = 1;
        RateUIHide();
    }

    /// <summary>The settings form's store-page button; the window stays open.</summary>
    public void BtnNormal()
    {
        SoundManager.instance?.PlayButtonSound();
        if (!world.platform.OpenURL(Link, () => world.dispatcher.Post(SayNoBrowser))) SayNoBrowser();
        Prefs.SetInt(SaveKeys.AutoShowRate, 1);
        num = 1;
    }

    /// <summary>No browser could be started: say so, with the address to open by hand.</summary>
    private void SayNoBrowser() => TipsManager.instance?.ShowMessage(Loc.Get("TipNoBrowser", Link), 4f);

    public void BtnClose()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    /// <summary>Starts the review flow; when it cannot be started the settings form opens, with the never button.</summary>
    public void OpenReview()
    {
        if (review == null) return;
        review.RequestReviewFlow(error => world.dispatcher.Post(() => Requested(error)));
    }

    private void Requested(string? error)
    {
        if (error != null)
        {
            Log.Info($"requestFlowOperation:{error}");
            if (error == "StorePageNotOpened") SayNoBrowser();
            Prefs.SetInt(SaveKeys.InAppRate, 0);
            RateUIShow();
            NeverBtn?.SetActive(true);
            PlaceNormal();
            return;
        }
        review!.LaunchReviewFlow(launchError => world.dispatcher.Post(() =>
        {
            if (launchError != null) return;
            Prefs.SetInt(SaveKeys.InAppRate, 1);
            Log.Info("open review over !");
        }));
    }
}
