using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Draws the house ads: the banner strip along the bottom of the window, the interstitial card and the sponsor
/// card with its countdown. Built by <see cref="HouseAdsScene"/>; driven by <see cref="HouseAds"/>.
/// </summary>
public sealed class HouseAdsView : Component
{
    [ThreadStatic] public static HouseAdsView? instance;

    public HouseAds? ads;
    public Canvas? canvas;
    public Canvas? bannerCanvas;

    public GameObject? bannerRoot;
    public Image? bannerIcon;
    public Label? bannerName;
    public GameObject? bannerPlay;
    public Label? bannerCaption;
    public GameObject? bannerTag;

    public GameObject? interstitialRoot;
    public Image? interstitialIcon;
    public Label? interstitialName;
    public GameObject? interstitialClose;
    public Label? interstitialWait;

    public GameObject? sponsorRoot;
    public Image? sponsorIcon;
    public Label? sponsorName;
    public Label? sponsorCount;
    public Label? sponsorCaption;
    public GameObject? sponsorClose;

    /// <summary>Seconds the sponsor card stays after its reward, so the player sees it was earned.</summary>
    public const double EarnedSeconds = 0.8;

    private HouseBanner? banner;
    private double bannerShownAt;
    private HouseFullScreenAd? card;
    private double cardOpenedAt, cardSeconds;
    private bool earned;
    private int shownCount = -1;

    protected override void Awake() => instance = this;

    /// <summary>True while a card covers the window.</summary>
    public bool busy => card != null;

    public bool interstitialShowing => interstitialRoot is { activeSelf: true };
    public bool sponsorShowing => sponsorRoot is { activeSelf: true };

    protected override void Update()
    {
        ads?.Tick();
        FitBanner();
        double now = world.time.time;
        if (banner != null && ads != null && now - bannerShownAt >= ads.bannerSeconds)
        {
            bannerShownAt = now;
            banner.Rotate();
            ShowApp(banner.app, bannerIcon, bannerName);
        }
        if (card == null) return;
        double elapsed = now - cardOpenedAt;
        if (interstitialShowing)
        {
            bool canClose = elapsed >= cardSeconds;
            interstitialClose?.SetActive(canClose);
            interstitialWait?.gameObject.SetActive(!canClose);
            if (!canClose) SetCount(interstitialWait, cardSeconds - elapsed);
        }
        else if (sponsorShowing)
        {
            if (!earned && elapsed >= cardSeconds)
            {
                earned = true;
                sponsorCount?.gameObject.SetActive(false);
                sponsorCaption?.SetKey("AdRewardEarned");
                card.Earned();
            }
            else if (!earned) SetCount(sponsorCount, cardSeconds - elapsed, sponsorCaption);
            if (earned && elapsed >= cardSeconds + EarnedSeconds) CloseCard();
        }
    }

    /// <summary>Whole seconds left, rounded up, so the count reads 5, 4, … 1 and the reward comes at 0.</summary>
    private void SetCount(Label? label, double left, Label? caption = null)
    {
        int seconds = Math.Max(1, (int)Math.Ceiling(left - 1e-9));
        if (seconds == shownCount || label == null) return;
        shownCount = seconds;
        label.text = seconds.ToString(CultureInfo.InvariantCulture);
        caption?.SetKey("AdRewardIn", seconds);
    }

    // ------------------------------------------------------------------ banner

    internal void ShowBanner(HouseBanner shown)
    {
        banner = shown;
        bannerShownAt = world.time.time;
        ShowApp(shown.app, bannerIcon, bannerName);
        bannerRoot?.SetActive(true);
        FitBanner();
    }

    internal void HideBanner(HouseBanner hidden)
    {
        if (banner != hidden) return;
        banner = null;
        bannerRoot?.SetActive(false);
    }

    /// <summary>The strip is as many pixels high as the banner says, whatever the window's size.</summary>
    private void FitBanner()
    {
        if (banner == null || bannerRoot == null || bannerCanvas == null) return;
        bannerCanvas.UpdateScale();
        float height = banner.GetHeightInPixels() / Math.Max(0.0001f, bannerCanvas.scaleFactor);
        var rt = bannerRoot.rectTransform;
        if (Math.Abs(rt.sizeDelta.Y - height) < 0.01f) return;
        rt.sizeDelta = new Vector2(0, height);
        HouseAdsScene.LayOutBanner(this, height);
    }

    public void BtnBanner() => banner?.Clicked();

    // ------------------------------------------------------------------ cards

    internal void ShowInterstitial(HouseFullScreenAd ad, double closeDelay)
    {
        OpenCard(ad, closeDelay);
        ShowApp(ad.app, interstitialIcon, interstitialName);
        interstitialClose?.SetActive(closeDelay <= 0);
        GameWindow.Of(interstitialRoot)?.Open();
    }

    internal void ShowSponsor(HouseFullScreenAd ad, double seconds)
    {
        OpenCard(ad, seconds);
        earned = false;
        ShowApp(ad.app, sponsorIcon, sponsorName);
        sponsorCount?.gameObject.SetActive(true);
        SetCount(sponsorCount, seconds, sponsorCaption);
        GameWindow.Of(sponsorRoot)?.Open();
    }

    private void OpenCard(HouseFullScreenAd ad, double seconds)
    {
        card = ad;
        cardOpenedAt = world.time.time;
        cardSeconds = seconds;
        shownCount = -1;
    }

    public void BtnCardPlay() => card?.Clicked();

    /// <summary>The card's close button: a sponsor card closed before its end earns nothing.</summary>
    public void BtnCardClose()
    {
        if (card == null) return;
        if (interstitialShowing && world.time.time - cardOpenedAt < cardSeconds) return;
        CloseCard();
    }

    private void CloseCard()
    {
        var closed = card;
        card = null;
        GameWindow.Of(interstitialRoot)?.Close();
        GameWindow.Of(sponsorRoot)?.Close();
        closed?.Closed();
    }

    // The banner turns to the next game every half minute: its icon is looked up on disk once, not at every turn.
    private readonly Dictionary<AppInfo, Sprite?> icons = [];

    private void ShowApp(AppInfo? app, Image? icon, Label? name)
    {
        if (app == null) return;
        if (name != null) name.text = app.name;
        if (icon != null)
        {
            if (!icons.TryGetValue(app, out var sprite)) icons[app] = sprite = PromotedApps.Icon(world, app);
            icon.sprite = sprite;
            icon.gameObject.SetActive(icon.sprite != null);
        }
    }
}
