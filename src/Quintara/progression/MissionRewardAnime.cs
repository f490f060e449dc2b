using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The mission reward celebration: the ruby pops over its light, the title opens, the rubies (paid at the
/// claim) are counted up on the bar; then the offer to double them by a video, and the buttons. The doubling
/// pays the reward once more, when the video reports it, and counts on to twice the reward.
/// </summary>
public sealed class MissionRewardAnime : Component
{
    [ThreadStatic] public static MissionRewardAnime instance = null!;

    public GameObject? UIObj;
    public int rewardNum;
    public GameObject? videoZone, btnZone;
    public GameObject? title;
    public GameObject? detailTxt1, detailTxt2, detailTxt3, detailTxt4;
    public GameObject? coinImg, lightImg;
    public Slider? mainSlider;
    public GameObject? sliderImg;
    public Label? sliderTxt;
    public int startCount, addNum, addCount, gotNum, extraNum;

    /// <summary>The video button inside <see cref="btnZone"/>; a scene without it offers no double.</summary>
    public GameObject? videoBtn;

    public const double Pop = 0.15, TitleOpen = 0.5, Tick = 0.1, Pause = 0.75;
    public const int Ticks = 5;

    protected override void Awake() => instance = this;

    private static SoundManager? Sound => SoundManager.instance;

    private bool VideoOffered => videoBtn?.GetComponent<Button>()?.onClick != null;

    /// <summary>Opens the celebration for <paramref name="Num"/> rubies.</summary>
    public void UIShow(int Num)
    {
        rewardNum = Num;
        addNum = Num / 5;
        addCount = 5;
        StartAnime();
    }

    /// <summary>Whether the claim on screen may still be doubled: from the claim until it is doubled or closed.</summary>
    public bool doubleOpen;

    /// <summary>Runs the celebration for <see cref="rewardNum"/>, already paid by the claim.</summary>
    public void StartAnime()
    {
        doubleOpen = true;
        StopAllCoroutines();
        foreach (var go in new[] { title, videoZone, btnZone, mainSlider?.gameObject, detailTxt1, detailTxt2, detailTxt3, detailTxt4 })
            go?.SetActive(false);
        SetBar(0, rewardNum);
        gotNum = 0;
        UIObj?.SetActive(true);
        StartCoroutine(Celebrate());
    }

    private IEnumerator Celebrate()
    {
        int r = rewardNum;
        var tw = world.tweens;
        if (coinImg != null) coinImg.transform.localScale = Vector3.Zero;
        if (lightImg != null) lightImg.transform.localScale = Vector3.Zero;
        Sound?.PlayGetCoinSound();
        if (coinImg != null)
            tw.Sequence().Append(tw.Scale(coinImg.transform, 1.75f, Pop)).Append(tw.Scale(coinImg.transform, 1f, Pop)).SetTarget(coinImg);
        if (lightImg != null) tw.Scale(lightImg.transform, 1f, Pop);
        yield return Wait.Seconds(2 * Pop);

        videoZone?.SetActive(true);
        Popped(detailTxt1, 1.5f);
        yield return Wait.Seconds(2 * Pop);
        if (title != null)
        {
            title.SetActive(true);
            title.transform.localScale = title.transform.localScale with { X = 0 };
            tw.ScaleX(title.transform, 1, TitleOpen);
        }
        yield return Wait.Seconds(TitleOpen);

        FlyAniManager.instance?.CreateItem(FlyKind.Rubies, 5);
        mainSlider?.gameObject.SetActive(true);
        yield return CountTo(r, r);

        yield return Wait.Seconds(Pause);
        detailTxt1?.SetActive(false);
        if (VideoOffered)
        {
            Sound?.PlayButtonSound();
            Popped(detailTxt2, 1.25f);
            yield return Wait.Seconds(0.4);
            Offer(0.78f, (long)Math.Floor(r * 1.35));
            yield return Wait.Seconds(Pop);
            Offer(0.56f, (long)Math.Floor(r * 1.7));
            yield return Wait.Seconds(Pop);
            Offer(0.33f, 2L * r);
            yield return Wait.Seconds(Pause);
            detailTxt2?.SetActive(false);
            Sound?.PlayButtonSound();
            Popped(detailTxt3, 1.25f);
            yield return Wait.Seconds(2 * Pop);
        }
        btnZone?.SetActive(true);
    }

    /// <summary>Five ticks a tenth of a second apart from the count so far up to <paramref name="to"/> of <paramref name="total"/>.</summary>
    private IEnumerator CountTo(int to, int total)
    {
        for (int i = 0; i < Ticks; i++)
        {
            if (gotNum < to)
            {
                Sound?.PlayButtonSound();
                addCount--;
                gotNum += addNum;
                SetBar(gotNum, total);
            }
            if (i < Ticks - 1) yield return Wait.Seconds(Tick);
        }
        gotNum = to;
        SetBar(to, total);
    }

    private void Offer(float bar, long total)
    {
        Sound?.PlayButtonSound();
        if (mainSlider != null) mainSlider.value = bar;
        if (sliderTxt != null) sliderTxt.text = NumberFormat.Amount(rewardNum) + "/" + NumberFormat.Amount(total);
    }

    private void SetBar(int got, int total)
    {
        if (mainSlider != null) mainSlider.value = total <= 0 ? 1 : got / (float)total;
        if (sliderTxt != null) sliderTxt.text = NumberFormat.Amount(got) + "/" + NumberFormat.Amount(total);
    }

    private void Popped(GameObject? go, float peak)
    {
        if (go == null) return;
        go.SetActive(true);
        var t = go.transform;
        t.localScale = Vector3.One;
        var tw = world.tweens;
        tw.Sequence().Append(tw.Scale(t, peak, Pop)).Append(tw.Scale(t, 1f, Pop)).SetTarget(go);
    }

    /// <summary>Bound to the video button: a rewarded video doubles the reward.</summary>
    public void BtnShowVideo()
    {
        ADManager.instance?.PlayMode5Video();
    }

    /// <summary>
    /// Pays a finished video: the reward once more, paid and saved now, then counted on to twice the reward;
    /// then the window closes. A claim is doubled once at most, and not after its window closed.
    /// </summary>
    public void GetVideoReward()
    {
        if (!doubleOpen) return;
        doubleOpen = false;
        GameDataManager.instance.AddRubies(rewardNum);
        GameDataManager.instance.SaveData();
        StopAllCoroutines();
        StartCoroutine(Double());
    }

    private IEnumerator Double()
    {
        int r = rewardNum;
        btnZone?.SetActive(false);
        detailTxt3?.SetActive(false);
        addCount = 5;
        Popped(detailTxt1, 1.5f);
        Sound?.PlayGetCoinSound();
        FlyAniManager.instance?.CreateItem(FlyKind.Rubies, 10);
        gotNum = r;
        yield return CountTo(2 * r, 2 * r);
        yield return Wait.Seconds(Pause);
        detailTxt1?.SetActive(false);
        Sound?.PlayButtonSound();
        Popped(detailTxt4, 1.25f);
        yield return Wait.Seconds(Pause);
        UIObj?.SetActive(false);
    }

    /// <summary>Bound to the close button.</summary>
    public void UIHide()
    {
        doubleOpen = false;
        StopAllCoroutines();
        GameWindow.Of(UIObj)?.Close();
        ADManager.instance?.ShowIAD();
    }
}
