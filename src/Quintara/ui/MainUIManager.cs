using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The main screen: the counters, which buttons show, the bottom row's place on tall screens, the buy button and
/// the buttons that open windows. Others change the game state and then ask for the matching counter; nothing
/// here polls.
/// </summary>
public sealed class MainUIManager : Component
{
    [ThreadStatic] public static MainUIManager instance = null!;

    public GameObject? RubiesRewardBtn;
    public GameObject? StartBtn;
    public GameObject? ShopBtn;
    public GameObject? SpeedBtn;
    public GameObject? ExtraParcelBtn;
    public GameObject? BonusBtn;
    public GameObject? DeleteBtn;
    public GameObject? DeleteBtnPos;
    public GameObject? GiftKnifeBtnAni;
    public GameObject? MoreGameHolder;
    public GameObject? BottomBtns;
    public GameObject? SpeedBtnImage;
    public Label? SpeedBtnTimeText;

    /// <summary>"x2" and the countdown beside the earning speed, whenever a boost runs.</summary>
    public GameObject? boostTag;
    public Label? boostTagTime;
    public GameObject? storeBtnImage;
    public GameObject? MissionTipsImg;
    public GameObject? deleteTipImg;
    public Label? LevelTxt;
    public Label? rubiesTxt;
    public Label? CoinsTxt;
    public Label? knifeCostTxt;
    public Label? earningPerSecTxt;

    /// <summary>The experience bar under the level star; the player level draws it.</summary>
    public Slider? expSlider;

    /// <summary>The coin beside the coin counter; it bounces when coins come in.</summary>
    public GameObject? coinIcon;

    /// <summary>The price on <see cref="ShopBtn"/>, which carries the buy action once the board has grown.</summary>
    public Label? shopKnifeCostTxt;

    /// <summary>Buttons that open a window of their own (missions, settings, ruby shop, player info, store).</summary>
    public readonly List<GameObject> windowButtons = [];

    /// <summary>The canvas the main screen is drawn on; button positions are turned into world points through it.</summary>
    public Canvas? canvas;

    public float SystemNum;

    /// <summary>Earning heartbeats before the free-rubies button may show again; 0: it may show now.</summary>
    public int FreeRubiesBtnShowNum;

    /// <summary>
    /// Where the bottom row goes by screen height ÷ width; the last threshold not above the screen's measure
    /// wins. Screens flatter than the first keep the row where the scene put it.
    /// </summary>
    public static readonly (float threshold, float y)[] BottomRowTable =
    [
        (1.5f, -380), (1.6f, -380), (1.7f, -380), (1.8f, -390), (1.9f, -400), (2.0f, -430),
        (2.1f, -460), (2.2f, -470), (2.3f, -480), (2.4f, -490), (2.5f, -500),
    ];

    public const float SellMarkerDelay = 0.1f;

    protected override void Awake() => instance = this;

    private static GameDataManager Data => GameDataManager.instance;

    // ------------------------------------------------------------------ start-up

    /// <summary>Called once by the start-up sequence: measures the screen, places the bottom row, fills every counter.</summary>
    public void InitMainUI()
    {
        MeasureScreen();
        ResetRubiesTxt();
        ResetCoinsTxt();
        ResetKnifeCostTxt();
        ResetEarningSpeedText();
        ResetLevelTxt();
        HideMissionPoint();
        HideFreeRubiesBtn();
        foreach (var b in windowButtons) SetShown(b, true);
    }

    private bool measured;
    private Vector2? bottomRowHome;

    /// <summary>The layout for windows wider than tall; it leaves the portrait layout untouched while the window is tall.</summary>
    public readonly WideLayout wide = new();

    /// <summary>True while the main screen is laid out for a window wider than tall.</summary>
    public bool isWide => wide.boardArea != null;

    /// <summary>The player's interface scale (1 = as fitted); the desktop settings set it.</summary>
    public float uiScale = 1;

    private void MeasureScreen()
    {
        SystemNum = world.platform.screenAspect;
        if (CushionsManager.instance != null) CushionsManager.instance.SystemNum = SystemNum;
        PlaceBottomRow();
        measured = true;
    }

    /// <summary>Wide or tall, from the window's shape now; the wide layout keeps the banner's strip free.</summary>
    private void LayOut()
    {
        var c = canvas ?? GetComponent<Canvas>();
        if (c != null && WideLayout.IsWide(world.platform.screenWidth, world.platform.screenHeight))
        {
            c.UpdateScale();
            wide.Apply(gameObject, c.gameObject.rectTransform.size, bannerRoom, uiScale);
            return;
        }
        wide.Restore();
        PlaceTallBottomRow();
        if (c != null && Math.Abs(uiScale - 1) > 0.001f)
        {
            c.UpdateScale();
            wide.ApplyTall(gameObject, c.gameObject.rectTransform.size, uiScale);
        }
    }

    /// <summary>
    /// The window changed shape: what start-up measured is measured again and the board laid out anew (camera,
    /// cushions, buttons, sell marker), exactly as a fresh start in this shape would have it.
    /// </summary>
    public void RefitToScreen()
    {
        MeasureScreen();
        CushionsManager.instance?.UpdateMatPosition();
    }

    private void PlaceBottomRow() => LayOut();

    private void PlaceTallBottomRow()
    {
        // A window resized flatter than the first threshold goes back to where the scene put the row.
        if (BottomBtns != null)
        {
            bottomRowHome ??= BottomBtns.rectTransform.anchoredPosition;
            BottomBtns.rectTransform.anchoredPosition = bottomRowHome.Value;
        }
        foreach (var (threshold, y) in BottomRowTable)
        {
            if (threshold > SystemNum) continue;
            if (BottomBtns != null) BottomBtns.rectTransform.anchoredPosition = new Vector2(0, y);
        }
        // A banner that came while the window was tall, on a screen flatter than the table, lifts the row too.
        if (BottomBtns != null && bannerRoom > 0) BottomBtns.rectTransform.anchoredPosition += new Vector2(0, BannerLift());
    }

    /// <summary>Canvas units along the bottom that the ad banner covers; the bottom row stands clear of them.</summary>
    public float bannerRoom;

    /// <summary>Space kept between the banner and the lowest button.</summary>
    public const float BannerGap = 12;

    /// <summary>Called when the banner comes (its height) and when it goes for good (0).</summary>
    public void MakeRoomForBanner(float height)
    {
        if (Math.Abs(bannerRoom - height) < 0.01f) return;
        bannerRoom = height;
        if (BottomBtns == null) return;
        var before = BottomBtns.rectTransform.anchoredPosition;
        PlaceBottomRow();
        // The board's room above the banner changes with it (wide, or a squarish tall window).
        if (measured && (isWide || SystemNum < BottomRowTable[0].threshold)) CushionsManager.instance?.UpdateMatPosition();
        if (BottomBtns.rectTransform.anchoredPosition != before && DeleteBtnPos is { activeSelf: true }) StartCoroutine(PlaceSellMarker());
    }

    /// <summary>
    /// On a tall window flatter than the placement table (a square one, a tablet) with the bottom row lifted for the
    /// banner, or with the counters grown by the interface size: the room between the window buttons and the bottom
    /// row (canvas units), else null. Phone shapes at 100 % keep the camera table's sizes, which leave that room.
    /// </summary>
    public Kestrune.Engine.Rendering.RectF? RoomBetweenRows()
    {
        if (isWide || BottomBtns == null) return null;
        bool lifted = bannerRoom > 0 && SystemNum < BottomRowTable[0].threshold;
        bool grown = wide.hudScale > 1.001f;
        if (!lifted && !grown) return null;
        var sides = gameObject.FindDeep("SideButtons");
        if (sides == null) return null;
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var child in sides.Children)
            if (child.activeSelf) top = Math.Min(top, CanvasBox(child).min.Y - CaptionBelow);
        foreach (var child in BottomBtns.Children)
            if (child.activeSelf) bottom = Math.Max(bottom, CanvasBox(child).max.Y);
        if (top == float.MaxValue || bottom == float.MinValue || top - bottom < 100) return null;
        float width = (canvas ?? GetComponent<Canvas>())?.gameObject.rectTransform.size.X ?? 1080;
        return new Kestrune.Engine.Rendering.RectF(-width / 2, bottom, width, top - bottom);
    }

    /// <summary>A side button's caption hangs this far below the button's own box (canvas units).</summary>
    private const float CaptionBelow = 30;

    private static (Vector2 min, Vector2 max) CanvasBox(GameObject go)
    {
        var rt = go.rectTransform;
        var (min, max) = rt.rect;
        var a = Vector2.Transform(min, rt.WorldMatrix);
        var b = Vector2.Transform(max, rt.WorldMatrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>How far the bottom row, where it stands now, must go up to clear the banner.</summary>
    private float BannerLift()
    {
        if (BottomBtns == null) return 0;
        var c = canvas ?? GetComponent<Canvas>();
        c?.UpdateScale();
        float bottom = -(c?.gameObject.rectTransform.size.Y ?? 1920) / 2;
        float lowest = float.MaxValue;
        foreach (var child in BottomBtns.Children)
        {
            var rt = child.rectTransform;
            lowest = Math.Min(lowest, rt.anchoredPosition.Y - rt.size.Y * rt.pivot.Y);
        }
        if (lowest == float.MaxValue) return 0;
        lowest += BottomBtns.rectTransform.anchoredPosition.Y;
        return Math.Max(0, bottom + bannerRoom + BannerGap - lowest);
    }

    // ------------------------------------------------------------------ visibility

    /// <summary>Called after every board layout and camera change and when a level-up bonus is claimed.</summary>
    public void BtnCtrl()
    {
        SetShown(StartBtn, true);
        SetShown(ShopBtn, false);
        SetShown(SpeedBtn, false);
        SetShown(ExtraParcelBtn, false);
        SetShown(BonusBtn, false);
        SetShown(DeleteBtn, false);
        SetShown(DeleteBtnPos, false);
        int mats = Data.matCount;
        if (mats > 4)
        {
            SetShown(StartBtn, false);
            SetShown(ShopBtn, true);
            SetShown(DeleteBtn, true);
            SetShown(DeleteBtnPos, true);
            StartCoroutine(PlaceSellMarker());
        }
        if (mats > 5) SetShown(SpeedBtn, true);
        if (Data.lastUnlock > 9) SetShown(ExtraParcelBtn, true);
    }

    /// <summary>
    /// Shows or hides an element. A button is only ever shown when pressing it does something: the buttons of
    /// windows that are not part of the game yet stay hidden.
    /// </summary>
    public static void SetShown(GameObject? element, bool shown)
    {
        if (element == null) return;
        if (shown && element.GetComponent<Button>() is { onClick: null }) shown = false;
        element.SetActive(shown);
    }

    /// <summary>The layout settles first; then the marker goes where the sell button is drawn.</summary>
    private System.Collections.IEnumerator PlaceSellMarker()
    {
        yield return Wait.Seconds(SellMarkerDelay);
        if (DeleteBtnPos == null || DeleteBtn == null) yield break;
        var p = WorldPointOf(DeleteBtn);
        DeleteBtnPos.transform.position = p with { Z = 0 };
    }

    private int markerScreenW, markerScreenH;

    /// <summary>The desktop window can be resized: the board, the bottom row and the sell marker refit to its new shape.</summary>
    protected override void Update()
    {
        int w = world.platform.screenWidth, h = world.platform.screenHeight;
        if (w == markerScreenW && h == markerScreenH) return;
        bool first = markerScreenW == 0;
        markerScreenW = w;
        markerScreenH = h;
        if (first) return;
        if (measured) RefitToScreen();
        else if (DeleteBtnPos is { activeSelf: true }) StartCoroutine(PlaceSellMarker());
    }

    /// <summary>The world point under the centre of an element of the main screen.</summary>
    public Vector3 WorldPointOf(GameObject element)
    {
        var cam = world.mainCamera;
        var c = canvas ?? GetComponent<Canvas>();
        if (cam == null || c == null) return Vector3.Zero;
        c.UpdateScale();
        return cam.ScreenToWorld(c.ScreenCentreOf(element.rectTransform));
    }

    // ------------------------------------------------------------------ counters

    /// <summary>Called after every coin change. While coin icons fly to it, the counter counts up as they land.</summary>
    public void ResetCoinsTxt()
    {
        double target = Data.GetCoinsNum();
        long frame = world.time.frameCount;
        if (frame != changedInFrame)
        {
            changedInFrame = frame;
            beforeThisFrame = lastCoinsShown;
        }
        if (coinIconsFlying > 0 && world.time.time - flyingSince > LongestFlightSeconds) coinIconsFlying = 0; // a lost icon
        double shown = target;
        if (coinIconsFlying > 0)
        {
            if (target < countFrom) countFrom = target; // a spend while they fly shows at once
            shown = countFrom;
        }
        SetNumber(CoinsTxt, shown);
        if (shown > lastCoinsShown && coinIcon != null && lastCoinsShown >= 0) BumpCoin();
        lastCoinsShown = shown;
        ShowBuyAffordable();
        SetNumber(KnivesStoreManager.instance?.CoinsText, shown);
    }

    /// <summary>A coin counter: runs on every payout, so nothing is formatted twice and an unchanged text stays as it is.</summary>
    private static void SetNumber(Label? label, double value)
    {
        if (label == null) return;
        var trim = label.GetComponent<TrimNumberText>();
        if (trim == null)
        {
            SetText(label, value.ToString("F0", CultureInfo.InvariantCulture));
            return;
        }
        if (trim.SetNumber(value)) label.GetComponent<TextWithIcon>()?.UpdateIconPosition();
    }

    private double lastCoinsShown = -1;

    // The count-up: coin icons on their way to the counter, and what it shows until they land.
    private int coinIconsFlying;
    private double countFrom, flyingSince, beforeThisFrame = -1;
    private long changedInFrame = -1;

    /// <summary>An icon's scatter, flight and the longest start delay, with room to spare.</summary>
    private const double LongestFlightSeconds = 3;

    /// <summary>
    /// Coin icons set off for the counter: it holds what it showed before this frame's grant (a grant made
    /// just before or just after the icons set off) and counts up as they land.
    /// </summary>
    public void CoinIconsLaunched(int icons)
    {
        if (icons <= 0) return;
        if (coinIconsFlying == 0)
        {
            bool changedNow = changedInFrame == world.time.frameCount && beforeThisFrame >= 0;
            countFrom = changedNow ? beforeThisFrame : Math.Max(0, lastCoinsShown);
        }
        coinIconsFlying += icons;
        flyingSince = world.time.time;
        ResetCoinsTxt();
    }

    /// <summary>One coin icon reached the counter: a share of what is still to come shows.</summary>
    public void CoinIconLanded()
    {
        if (coinIconsFlying == 0) return;
        double target = Data.GetCoinsNum();
        if (target > countFrom) countFrom += (target - countFrom) / coinIconsFlying;
        coinIconsFlying--;
        ResetCoinsTxt();
    }

    private Kestrune.Engine.Tweening.Sequence coinBump;

    /// <summary>
    /// A full board pays many times a second: a bounce already under way plays out instead of restarting, so the
    /// coin beats instead of trembling at its largest size.
    /// </summary>
    private void BumpCoin()
    {
        if (coinBump.IsActive) return;
        var t = coinIcon!.transform;
        t.localScale = Vector3.One;
        coinBump = world.tweens.Sequence()
            .Append(world.tweens.Scale(t, 1.18f, 0.08))
            .Append(world.tweens.Scale(t, 1f, 0.12))
            .SetTarget(t);
    }

    /// <summary>The buy buttons look spent while a level-1 knife costs more than the coins there are.</summary>
    private void ShowBuyAffordable()
    {
        var prices = Data.coinsPriceList;
        bool affordable = prices.Count == 0 || Data.coins >= prices[0];
        UiKit.ShowAffordable(StartBtn, knifeCostTxt, affordable, UiKit.GoldLight);
        UiKit.ShowAffordable(ShopBtn, shopKnifeCostTxt, affordable, UiKit.GoldLight);
    }

    /// <summary>Called after every ruby change.</summary>
    public void ResetRubiesTxt() => SetText(rubiesTxt, Data.rubies.ToString(CultureInfo.InvariantCulture));

    /// <summary>Called on level-up.</summary>
    public void ResetLevelTxt() => SetText(LevelTxt, Data.playerLevel.ToString(CultureInfo.InvariantCulture));

    /// <summary>Called after a purchase: the coin price of a level-1 knife.</summary>
    public void ResetKnifeCostTxt()
    {
        var prices = Data.coinsPriceList;
        var text = prices.Count > 0 ? prices[0].ToString("F0", CultureInfo.InvariantCulture) : "0";
        SetText(knifeCostTxt, text);
        SetText(shopKnifeCostTxt, text);
        ShowBuyAffordable();
    }

    /// <summary>Called whenever the knives on the board or the coin multiplier change.</summary>
    public void ResetEarningSpeedText()
    {
        // Each knife pays its earning once per cycle, so the board earns that sum every 0.71 s, not every second.
        double perSecond = (CushionsManager.instance?.GetEarnNum() ?? 0) * Data.CoinRatio() / Knives.CycleSeconds;
        // Large rates are shortened like the coin counter above it, so a late board reads 302.4M/s rather than
        // a row of digits shrunk to nothing. Bound to the key, so the text follows a language change.
        var number = NumberFormat.Rate(perSecond);
        earningPerSecTxt?.SetKey("TxtNumSecond", number);
        PlayerInfo.instance?.earningPerSecondTxt?.GetComponent<Label>()?.SetKey("TxtNumSecond", number);
    }

    /// <summary>
    /// Writes a counter; a counter the scene made a <see cref="TrimNumberText"/> shows big numbers shortened.
    /// </summary>
    private static void SetText(Label? label, string text)
    {
        if (label == null) return;
        var trim = label.GetComponent<TrimNumberText>();
        if (trim != null) trim.text = text;
        else label.text = text;
        label.GetComponent<TextWithIcon>()?.UpdateIconPosition();
    }

    // ------------------------------------------------------------------ boost

    /// <summary>Called when a boost starts (true: the countdown shows) or ends.</summary>
    public void UpdateButtonState(bool showTime)
    {
        SpeedBtnImage?.SetActive(!showTime);
        SpeedBtnTimeText?.gameObject.SetActive(showTime);
        boostTag?.SetActive(showTime);
        UpdateSpeedBtnTime();
    }

    /// <summary>Called every physics step while a boost runs: minutes and seconds left within the hour.</summary>
    public void UpdateSpeedBtnTime()
    {
        float left = (float)(Data.speedUpTime - Data.GetRunningTime());
        if (left <= 0) left = 0;
        Data.speedUpSec = left;
        // Runs every frame of a boost: the countdown is written only when the second it shows changes.
        var span = TimeSpan.FromSeconds(left);
        int second = (int)span.TotalSeconds;
        if (second == shownBoostSecond) return;
        shownBoostSecond = second;
        var shown = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
        if (SpeedBtnTimeText != null) SpeedBtnTimeText.text = shown;
        if (boostTagTime != null) boostTagTime.text = shown;
    }

    private int shownBoostSecond = -1;

    // ------------------------------------------------------------------ windows

    /// <summary>Bound to the boost button; the window plays the button sound itself.</summary>
    public void OpenSpeedUpUI() => SpeedUpManager.instance?.UIShow();

    /// <summary>Bound to the level star and the info button beside it.</summary>
    public void OpenPlayerInfoUI()
    {
        SoundManager.instance?.PlayButtonSound();
        PlayerInfo.instance?.UIShow();
    }

    // ------------------------------------------------------------------ buying

    /// <summary>Bound to the buy buttons: a level-1 knife for coins, its coin effect rising from the button.</summary>
    public void BtnBuyKnife()
    {
        SoundManager.instance?.PlayCoinSpendSound();
        if (CushionsManager.instance.GetEmptyCushion() != null)
        {
            MainManager.instance.CheckAndSpawnAKnife(0, false, BuyButtonWorldPoint());
            JudgeGuide();
        }
        else TipsManager.instance.ShowMessage(Loc.Get("TipNeedMoreSpace"), 2f);
    }

    /// <summary>The world point of whichever buy button is showing.</summary>
    public Vector3 BuyButtonWorldPoint()
    {
        var button = ShopBtn is { activeSelf: true } ? ShopBtn : StartBtn;
        return button != null ? WorldPointOf(button) : Vector3.Zero;
    }

    /// <summary>After a purchase the tutorial moves on: its first two steps are the first two knives bought.</summary>
    public void JudgeGuide()
    {
        var data = Data;
        if (data.guide >= GuideManager.BoughtTwo) return;
        if (data.guide == GuideManager.NothingBought) data.guide = GuideManager.BoughtOne;
        else
        {
            data.guide = GuideManager.BoughtTwo;
            GuideManager.instance.HideGuides();
        }
        GuideManager.instance.UpdateAfter(1f);
    }

    // ------------------------------------------------------------------ window buttons

    /// <summary>Bound to the store button.</summary>
    public void OpenKnivesStoreUI()
    {
        SoundManager.instance?.PlayButtonSound();
        ShopImgAniEnd();
        KnivesStoreManager.instance.UIShow();
    }

    /// <summary>Bound to the mission button.</summary>
    public void OpenMissionUI()
    {
        SoundManager.instance?.PlayButtonSound();
        MissionManager.instance.UIShow();
    }

    /// <summary>Bound to the bonus button; the window plays the button sound itself.</summary>
    public void OpenBonusCoinUI() => BonusManager.instance?.UIShow();

    /// <summary>Bound to the gift button.</summary>
    public void OpenGiftKnifeUI()
    {
        SoundManager.instance?.PlayButtonSound();
        GiftKnivesManager.instance.UIShow();
    }

    // ------------------------------------------------------------------ store pulse, hints, extra buttons

    /// <summary>Bound to the ruby counter and its plus: the ruby shop.</summary>
    public void OpenRubiesShopUI() => PurchaseManager.instance?.RubiesUIShow();

    /// <summary>Called when a level-1 knife cannot be afforded and when a new level is unlocked.</summary>
    public void ShopImgAniStart() => storeBtnImage?.GetComponent<ShopIconAni>()?.ShopImgAniStart();

    /// <summary>Called when the store opens.</summary>
    public void ShopImgAniEnd() => storeBtnImage?.GetComponent<ShopIconAni>()?.ShopImgAniEnd();

    /// <summary>Called while a dragged knife is over the sell button.</summary>
    public void ShowDeleteImgTip() => deleteTipImg?.SetActive(true);

    /// <summary>Called while a dragged knife is away from the sell button, and after a sale.</summary>
    public void HideDeleteImgTip() => deleteTipImg?.SetActive(false);

    /// <summary>Called when a mission can be claimed.</summary>
    public void ShowMissionPoint() => MissionTipsImg?.SetActive(true);

    /// <summary>Called when a mission reward is claimed, and at start-up.</summary>
    public void HideMissionPoint() => MissionTipsImg?.SetActive(false);

    /// <summary>Called when knife level 11 is reached for the first time.</summary>
    public void ShowExtraBoxBtn() => SetShown(ExtraParcelBtn, true);

    /// <summary>Called at start-up and when the free-rubies reward has been paid.</summary>
    public void HideFreeRubiesBtn() => RubiesRewardBtn?.SetActive(false);

    /// <summary>One step per earning heartbeat: the free-rubies button shows again once its countdown has run out.</summary>
    public void RewardBtnAutoShowCount()
    {
        if (FreeRubiesBtnShowNum == 0) SetShown(RubiesRewardBtn, RewardedVideoReady());
        else FreeRubiesBtnShowNum--;
    }

    /// <summary>Asking also starts a load when none is on its way.</summary>
    private static bool RewardedVideoReady() => ADManager.instance != null && ADManager.instance.isRADReady();

    /// <summary>
    /// Bound to the free-rubies button: a video of the free-rubies mode, then a rest before the button may come
    /// back. It stays up until the reward is paid.
    /// </summary>
    public void ShowRewardVideo()
    {
        SoundManager.instance?.PlayButtonSound();
        ADManager.instance?.PlayMode1Video();
        FreeRubiesBtnShowNum = Data.matCount * 30;
    }

    // ------------------------------------------------------------------ windows

    /// <summary>Bound to the settings button.</summary>
    public void OpenSettingUI()
    {
        SoundManager.instance?.PlayButtonSound();
        SettingManager.instance?.UIShow();
    }
}
