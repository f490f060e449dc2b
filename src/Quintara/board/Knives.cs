using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Input;
using Kestrune.Engine.Particles;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>
/// A knife standing on a cushion. At rest it pulses every 0.71 seconds and pays its coins; the player drags
/// it and lets go to move, merge, swap or sell it. It stays placed under its own cushion while dragged, so a
/// save during a drag records it there.
/// </summary>
public sealed class Knives : Component, IMouseHandler, IPooled
{
    public int level;

    /// <summary>Coins per earning cycle before the multiplier.</summary>
    public double earnings;

    public Sprite? knifeImg;

    /// <summary>The two halves of the split animation (left and right half of the picture); hidden otherwise.</summary>
    public SpriteRenderer? knife01, knife02;

    /// <summary>The level number at the knife's lower right.</summary>
    public LevelBadge? levelBadge;

    /// <summary>Glow behind the knife, coloured by level tier.</summary>
    public SpriteRenderer? lightImg;

    /// <summary>Sparkles shown while a double-speed boost runs.</summary>
    public ParticleSystem? SpeedUpPS;

    /// <summary>Glow colours by tier: levels 1-4, 5-9, then one per ten levels; the last is for level 50 and above.</summary>
    public Color[] lightcolor = [];

    public Cushion? usingCushion;

    /// <summary>Drop target found at the last release.</summary>
    public Cushion? nearCushion;

    /// <summary>The knife's own picture and the collider that catches the finger.</summary>
    public SpriteRenderer? spriteRenderer;
    public BoxCollider2D? boxCollider;

    /// <summary>One payout per cycle: a rest, then the pulse (a snap to size, a swell, a settle).</summary>
    public const double CycleSeconds = 0.71;
    private const double PulseSnapSeconds = 0.01, PulseSwellSeconds = 0.1, PulseSettleSeconds = 0.1;
    private const double CycleRestSeconds = CycleSeconds - PulseSnapSeconds - PulseSwellSeconds - PulseSettleSeconds;
    public const double MergeSeconds = 0.45;
    public const int DragOrder = DrawOrder.DraggedKnife;
    public const float SellRadius = 0.5f;

    private readonly Action cycleEnd, popInEnd, mergeDone, slideDone, hideLeftHalf, hideRightHalf;
    private Cushion? mergeTarget;
    private Vector3 mergePosition;
    private bool dragging;

    public Knives()
    {
        cycleEnd = OnCycleEnd;
        popInEnd = KnifePlayAni;
        mergeDone = OnMergeDone;
        slideDone = KnifePlayAni;
        hideLeftHalf = () => knife01?.gameObject.SetActive(false);
        hideRightHalf = () => knife02?.gameObject.SetActive(false);
    }

    private TweenRunner Tweens => world.tweens;

    // ------------------------------------------------------------------ activation

    protected override void OnEnable()
    {
        SetLightColor();
        SetPS();
        KnifePlayAni();
        if (spriteRenderer != null) spriteRenderer.enabled = true;
        if (boxCollider != null) boxCollider.enabled = true;
        transform.localScale = Vector3.One;
        ResetHalves();
    }

    protected override void OnDisable()
    {
        StopPS();
        KnifeStopAni();
        if (knife01 != null) Tweens.Kill(knife01.transform);
        if (knife02 != null) Tweens.Kill(knife02.transform);
        if (spriteRenderer != null) spriteRenderer.enabled = true;
        if (boxCollider != null) boxCollider.enabled = true;
        ResetHalves();
        dragging = false;
        // A merge cut short must not leave its target cushion reserved for ever.
        if (mergeTarget != null)
        {
            mergeTarget.mergePending = false;
            mergeTarget.mergeLevel = 0;
            mergeTarget = null;
        }
    }

    private void ResetHalves()
    {
        ResetHalf(knife01);
        ResetHalf(knife02);
    }

    private static void ResetHalf(SpriteRenderer? half)
    {
        if (half == null) return;
        half.transform.localPosition = Vector3.Zero;
        half.transform.localScale = Vector3.One;
        half.gameObject.SetActive(false);
    }

    // ------------------------------------------------------------------ drawing order, glow, sparkles

    /// <summary>Drawing order from the cushion the knife stands on, then the glow; nothing while the knife is pooled.</summary>
    public void SetOrder()
    {
        var cushion = gameObject.parent?.GetComponent<Cushion>();
        if (cushion == null) return;
        SetPictureOrder(DrawOrder.OnCushion(cushion.placeID));
        SetLightColor();
    }

    private void SetPictureOrder(int order)
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = order;
        if (knife01 != null) knife01.sortingOrder = order;
        if (knife02 != null) knife02.sortingOrder = order;
        // Only a dragged knife is drawn over the interface, so it stays visible over the sell button.
        SetOverInterface(order == DragOrder);
    }

    private void SetOverInterface(bool over)
    {
        levelBadge?.SetOrder(Order, over);
        if (spriteRenderer != null) spriteRenderer.overInterface = over;
        if (knife01 != null) knife01.overInterface = over;
        if (knife02 != null) knife02.overInterface = over;
        if (lightImg != null) lightImg.overInterface = over;
        if (SpeedUpPS != null) SpeedUpPS.overInterface = over;
    }

    private int Order => spriteRenderer?.sortingOrder ?? 0;

    /// <summary>Shows the glow in the tier colour and tunes the sparkles to the level; after every order change and payout.</summary>
    public void SetLightColor()
    {
        var colour = LightColorFor(level);
        int order = Order;
        if (!Merging) levelBadge?.Show(level);
        if (lightImg != null)
        {
            lightImg.gameObject.SetActive(true);
            lightImg.sortingOrder = order + DrawOrder.KnifeGlow;
            lightImg.color = colour;
        }
        if (SpeedUpPS != null)
        {
            SpeedUpPS.sortingOrder = order + DrawOrder.KnifeSparkles;
            SpeedUpPS.maxParticles = level / 5 + 1;
            SpeedUpPS.startColor = colour;
            SpeedUpPS.endColor = colour.WithAlpha(0f);
        }
    }

    /// <summary>The glow colour of a knife of <paramref name="forLevel"/> from this knife's colour table.</summary>
    public Color LightColorFor(int forLevel)
    {
        if (lightcolor.Length == 0) return Color.White;
        int i = forLevel < 5 ? 0 : forLevel >= 50 ? lightcolor.Length - 1 : forLevel / 10 + 1;
        return lightcolor[Math.Min(i, lightcolor.Length - 1)];
    }

    /// <summary>Sparkles on while a boost runs, off otherwise.</summary>
    public void SetPS()
    {
        if (GameDataManager.instance != null && GameDataManager.instance.IsSpeedX2()) PlayPS();
        else StopPS();
    }

    /// <summary>Makes a fresh copy the knife of a table row: its level, earning and picture, the halves' too.</summary>
    public void SetUp(KnivesData row, Sprite picture)
    {
        level = row.level;
        earnings = row.incoming;
        knifeImg = picture;
        if (spriteRenderer != null) spriteRenderer.sprite = picture;
        if (knife01 != null) knife01.sprite = picture;
        if (knife02 != null) knife02.sprite = picture;
    }

    /// <summary>Filed back into the pool: whole again, as a merge left it split.</summary>
    public void ResetForPool()
    {
        if (spriteRenderer != null) spriteRenderer.enabled = true;
        knife01?.gameObject.SetActive(false);
        knife02?.gameObject.SetActive(false);
    }

    public void PlayPS() => SpeedUpPS?.gameObject.SetActive(true);
    public void StopPS() => SpeedUpPS?.gameObject.SetActive(false);

    // ------------------------------------------------------------------ animations

    /// <summary>The earning cycle: a rest, a pulse, a payout, again; one payout every <see cref="CycleSeconds"/>.</summary>
    public void KnifePlayAni()
    {
        KnifeStopAni();
        var t = transform;
        var tw = Tweens;
        tw.Sequence()
            .AppendInterval(CycleRestSeconds)
            .Append(tw.Scale(t, new Vector3(1f, 1f, 1f), PulseSnapSeconds))
            .Append(tw.Scale(t, new Vector3(1.15f, 1.15f, 1f), PulseSwellSeconds).SetEase(Ease.OutQuad))
            .Append(tw.Scale(t, new Vector3(1f, 1f, 1f), PulseSettleSeconds).SetEase(Ease.InOutQuad))
            .AppendCallback(cycleEnd);
    }

    private void OnCycleEnd()
    {
        KnifePlayAni();
        GetCoins();
    }

    /// <summary>Pop-in of a knife made by a merge, then the earning cycle.</summary>
    public void KnifeShowAni()
    {
        KnifeStopAni();
        var t = transform;
        var tw = Tweens;
        tw.Sequence()
            .Append(tw.Scale(t, new Vector3(0.1f, 0.1f, 1f), 0.02))
            .Append(tw.Scale(t, new Vector3(1.15f, 1.15f, 1f), 0.05).SetEase(Ease.OutQuad))
            .Append(tw.Scale(t, new Vector3(1f, 1f, 1f), 0.05).SetEase(Ease.OutBack))
            .AppendCallback(popInEnd);
        MainUIManager.instance?.ResetEarningSpeedText();
    }

    /// <summary>Stops the knife's own animations (not those of its halves).</summary>
    public void KnifeStopAni() => Tweens.Kill(gameObject);

    /// <summary>The split of a merge: the two halves fly apart and slam back together.</summary>
    public void KnivesMergeAni()
    {
        if (spriteRenderer != null) spriteRenderer.enabled = false;
        if (boxCollider != null) boxCollider.enabled = false;
        lightImg?.gameObject.SetActive(false);
        SpeedUpPS?.gameObject.SetActive(false);
        // The old level's badge goes with the knife; the merged knife brings its own as it pops in.
        levelBadge?.gameObject.SetActive(false);
        SplitHalf(knife01, -2f, hideLeftHalf);
        SplitHalf(knife02, 2f, hideRightHalf);
    }

    private void SplitHalf(SpriteRenderer? half, float dx, Action hide)
    {
        if (half == null) return;
        half.gameObject.SetActive(true);
        var t = half.transform;
        float x = t.position.X;
        var tw = Tweens;
        tw.Sequence()
            .Append(tw.MoveX(t, x + dx, 0.2).SetEase(Ease.OutCubic))
            .Append(tw.MoveX(t, x, 0.2).SetEase(Ease.InCubic))
            .AppendCallback(hide);
    }

    // ------------------------------------------------------------------ earning

    /// <summary>One payout: the coin sound, the floating label (which runs the heartbeat), the coins.</summary>
    public void GetCoins()
    {
        SoundManager.instance?.PlayGetCoinSound();
        var data = GameDataManager.instance;
        double amount = earnings * data.CoinRatio();
        MainManager.instance?.PlayAddCoinsAni(transform.position, amount);
        data.AddCoins(amount);
        SetLightColor();
    }

    /// <summary>Experience of a merge of two knives of <paramref name="level"/>: the whole part of 1.5^level in single precision, capped to fit an int.</summary>
    public static int MergeExperience(int level)
    {
        float v = MathF.Pow(1.5f, level);
        return v >= int.MaxValue ? int.MaxValue : (int)v;
    }

    // ------------------------------------------------------------------ drag

    public void OnMouseDown() { }

    public void OnMouseDrag()
    {
        if (UIManager.instance != null && UIManager.instance.blockTap) return;
        dragging = true;
        KnifeStopAni();
        CushionsManager.instance.SetMergeBG(level);
        var p = world.pointer.worldPosition;
        transform.position = new Vector3(p.X, p.Y, 0);
        SetPictureOrder(DragOrder);
        if (lightImg != null) lightImg.sortingOrder = DragOrder + DrawOrder.KnifeGlow;
        if (SpeedUpPS != null) SpeedUpPS.sortingOrder = DragOrder + DrawOrder.KnifeSparkles;
        if (HandShadowManager.instance?.HandObj is { } hand)
        {
            hand.transform.position = transform.position;
            HandShadowManager.instance.ShowHand();
        }
        var ui = MainUIManager.instance;
        if (ui == null) return;
        if (NearSellMarker()) ui.ShowDeleteImgTip();
        else ui.HideDeleteImgTip();
    }

    /// <summary>True when the knife is within half a unit of the visible sell marker.</summary>
    private bool NearSellMarker()
    {
        var marker = MainUIManager.instance?.DeleteBtnPos;
        // A hidden sell button sells nothing: with a small board it is not on screen at all.
        if (marker == null || !marker.activeInHierarchy) return false;
        var m = ScenePoints.WorldOf(marker);
        var p = transform.position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(m.X, m.Y)) < SellRadius;
    }

    public void OnMouseUp()
    {
        // Once let go, the knife leaves the layer over the interface: its split halves must stay under the
        // merge-result window that may open.
        SetOverInterface(false);
        // Before the window test: a hand left behind by a window opened mid-drag would float over it.
        HandShadowManager.instance?.HideHand();
        if (UIManager.instance != null && UIManager.instance.blockTap)
        {
            // A window opened mid-drag: the knife goes home rather than staying stranded off its cushion.
            if (dragging) ComeToRest();
            return;
        }
        dragging = false;
        var boardService = CushionsManager.instance;
        var data = GameDataManager.instance;
        var pos = transform.position;
        nearCushion = boardService.GetNearestCushion(new Vector2(pos.X, pos.Y));
        var target = nearCushion;
        var own = usingCushion;

        if (target == null || target == own)
        {
            if (NearSellMarker())
            {
                own?.SetNormalBG();
                SellKnife();
                MissionManager.instance?.AddMissionNum(5);
            }
            else GoHome();
        }
        else if (target.IsEmpty()) MoveTo(target, own);
        else if (target.GetParcel() != null)
        {
            transform.localPosition = Vector3.Zero;
            SetOrder();
            SoundManager.instance?.PlayUnswapSound();
            KnifePlayAni();
        }
        else if (target.GetKnife() is { } other && !other.Merging)
        {
            if (other.level == level && level < ConfigManager.instance.knivesDataList.Count) MergeWith(other, target);
            else SwapWith(other, target, own);
        }
        // A merge is landing there this very moment, or the knife there is the split half of one: taking it
        // would lose the merge (and, in a swap, leave an invisible knife earning on another cushion).
        else GoHome();

        MainUIManager.instance?.ResetEarningSpeedText();
        data.SaveKnifeAndParcelData();
        data.SaveData();
        boardService.SetNormalBG();
        SetOrder();
        // The hint may have been left on by a drop that was not a sale.
        MainUIManager.instance?.HideDeleteImgTip();
    }

    private void GoHome()
    {
        transform.localPosition = Vector3.Zero;
        SetOrder();
        KnifePlayAni();
    }

    private void ComeToRest()
    {
        dragging = false;
        GoHome();
        CushionsManager.instance.SetNormalBG();
        usingCushion?.SetNormalBG();
        MainUIManager.instance?.HideDeleteImgTip();
    }

    private void MoveTo(Cushion target, Cushion? own)
    {
        transform.position = target.transform.position;
        own?.SetNormalBG();
        usingCushion = target;
        gameObject.SetParent(target.gameObject, worldPositionStays: true);
        transform.localPosition = Vector3.Zero;
        SetOrder();
        KnifePlayAni();
    }

    /// <summary>True from the release of a merge until the merged knife lands: this knife is on its way out.</summary>
    public bool Merging => mergeTarget != null;

    private void MergeWith(Knives other, Cushion target)
    {
        var data = GameDataManager.instance;
        PlayStats.instance?.CountMerge();
        var tp = target.transform.position;
        transform.position = new Vector3(tp.X, tp.Y, 0);

        if (data.guide != GuideManager.Finished)
        {
            // The merge is the tutorial's last lesson, whenever it comes: half a second later it is over.
            data.guide = GuideManager.Merged;
            GuideManager.instance?.HideGuides();
            GuideManager.instance?.UpdateAfter(0.5f);
        }
        MissionManager.instance?.AddMissionNum(0);

        KnivesMergeAni();

        mergePosition = other.transform.position;
        other.lightImg?.gameObject.SetActive(false);
        Recover.instance.SetInPool(other.gameObject);
        mergeTarget = target;
        target.mergePending = true;
        target.mergeLevel = level + 1;
        Tweens.Scale(transform, new Vector3(1f, 1f, 1f), MergeSeconds).OnComplete(mergeDone);

        if (data.lastUnlock < level + 1)
        {
            data.lastUnlock += 1;
            MainManager.instance?.ShowMergeNewKnife(level - 1);
        }
        else SoundManager.instance?.PlayMergeSound();
        PlayerLevel.instance?.UpdateProgress(MergeExperience(level));

        CushionsManager.instance.SetNormalBG();
        target.SetNormalBG();
        lightImg?.gameObject.SetActive(true);
        MainUIManager.instance?.ResetEarningSpeedText();
    }

    private void OnMergeDone()
    {
        var target = mergeTarget;
        mergeTarget = null;
        if (target == null) return;
        target.mergePending = false;
        target.mergeLevel = 0;
        int mergedLevel = level + 1;
        var colour = LightColorFor(mergedLevel);
        var position = mergePosition;
        ObjectManager.instance.SpawnANewKnife(level, target, true)?.SetOrder();
        Recover.instance.SetInPool(gameObject);
        ObjectManager.instance.ShowQuintaraEffect(position, colour);
        MainUIManager.instance?.ResetEarningSpeedText();
        GameDataManager.instance.SaveData();
    }

    private void SwapWith(Knives other, Cushion target, Cushion? own)
    {
        SoundManager.instance?.PlayOpenParcelSound();
        usingCushion = target;
        gameObject.SetParent(target.gameObject, worldPositionStays: true);
        transform.localPosition = Vector3.Zero;
        SetOrder();
        KnifePlayAni();

        if (own == null) return;
        other.gameObject.SetParent(own.gameObject, worldPositionStays: true);
        other.usingCushion = own;
        other.KnifeStopAni();
        other.SetOrder();
        other.SlideHome();
    }

    /// <summary>Slides to the centre of its cushion, then earns again (the knife pushed aside by a swap).</summary>
    public void SlideHome() => Tweens.LocalMove(transform, Vector3.Zero, 0.1).SetEase(Ease.OutQuad).OnComplete(slideDone);

    /// <summary>Sells the knife for half its current purchase price.</summary>
    public void SellKnife()
    {
        var data = GameDataManager.instance;
        SoundManager.instance?.PlayGetCoinSound();
        int index = level - 1;
        if (index >= 0 && index < data.coinsPriceList.Count) data.AddCoins(data.coinsPriceList[index] * 0.5);
        else Log.Warn($"knife '{name}' of level {level} has no price; sold for nothing");
        PlayStats.instance?.CountSold();
        FlyAniManager.instance?.CreateItem(FlyKind.SaleCoins, 5);
        Recover.instance.SetInPool(gameObject);
        MainUIManager.instance?.HideDeleteImgTip();
    }
}
