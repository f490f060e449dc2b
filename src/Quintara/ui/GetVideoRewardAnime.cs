using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The reward celebration: the reward's icon pops in over turning rays, the texts bounce, the title opens, the
/// icons fly to their counter and the window closes by itself 3.3 seconds after it opened. It only shows the
/// reward: whoever opens it has paid and saved the reward already, so a quit or a kill during it loses nothing.
/// </summary>
public sealed class GetVideoRewardAnime : Component
{
    [ThreadStatic] public static GetVideoRewardAnime instance = null!;

    public GameObject? UIObj;

    /// <summary>The kind of the current showing: 0 offline coins doubled, 1 free rubies, 2 free boost, 3 bonus coins doubled, 4 gift experience.</summary>
    public int VideoMode;

    public GameObject? title;
    public GameObject? detailTxt1;
    public GameObject? detailTxt2;
    public Label? rewardCountTxt;
    public GameObject? coinIcon;
    public GameObject? speedIcon;
    public GameObject? rubyIcon;
    public GameObject? pointIcon;
    public GameObject? rewardImg;
    public GameObject? lightImg;
    public bool hasCount;

    /// <summary>Text parts every showing hides; the scene may leave them out.</summary>
    public GameObject? superBallTxt, nextTxt, reduceTxt, rewardWordBG, rewardWordUI;

    /// <summary>Rubies the free-rubies video pays.</summary>
    public const int FreeRubies = 5;

    public const double PopSeconds = 0.15, TitleOpenSeconds = 0.5, FirstPause = 0.75, SecondPause = 1.0;

    /// <summary>Seconds from opening to closing.</summary>
    public const double CloseSeconds = 3.3;

    /// <summary>Showings started so far; only the newest one closes the window.</summary>
    private int showings;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Opens the window for kind <paramref name="Num"/> and runs the celebration; <paramref name="PuzzleID"/> is
    /// the boost seconds of kind 2. For kind 0 the caller writes the count label right after.
    /// </summary>
    public void UIShow(int Num, int PuzzleID)
    {
        VideoMode = Num;
        foreach (var part in new[] { title, detailTxt1, detailTxt2, rewardImg, superBallTxt, nextTxt, reduceTxt, rewardWordBG, rewardWordUI,
                     lightImg, rewardCountTxt?.gameObject, coinIcon, speedIcon, rubyIcon, pointIcon })
            part?.SetActive(false);
        UIObj?.SetActive(true);

        hasCount = Num is 0 or 1 or 2;
        var icon = Num switch
        {
            1 => rubyIcon,
            2 => speedIcon,
            4 => pointIcon,
            _ => coinIcon,
        };
        icon?.SetActive(true);
        if (rewardCountTxt != null)
        {
            if (Num == 1) rewardCountTxt.text = "x " + NumberFormat.Amount(FreeRubies);
            else if (Num == 2) rewardCountTxt.SetKey("TxtSeconds", "+" + NumberFormat.Amount(PuzzleID));
            else if (Num == 0) rewardCountTxt.text = "";
        }
        StartAni(Num);
    }

    /// <summary>The caller's count label of kind 0: "x " and the doubled coins in the player's notation.</summary>
    public void SetCount(double amount)
    {
        if (rewardCountTxt != null) rewardCountTxt.text = "x " + NumberFormat.Amount(amount);
    }

    private void StartAni(int kind)
    {
        int showing = ++showings;
        var tw = world.tweens;
        var seq = tw.Sequence();

        if (rewardImg != null && lightImg != null)
        {
            rewardImg.transform.localScale = Vector3.Zero;
            lightImg.transform.localScale = Vector3.Zero;
            seq.AppendCallback(() =>
            {
                rewardImg.SetActive(true);
                lightImg.SetActive(true);
                SoundManager.instance?.PlayGetCoinSound();
            });
            seq.Append(tw.Scale(rewardImg.transform, 1.75f, PopSeconds));
            seq.Join(tw.Scale(lightImg.transform, 1f, PopSeconds));
            seq.Append(tw.Scale(rewardImg.transform, 1f, PopSeconds));
        }
        else seq.AppendInterval(2 * PopSeconds);

        seq.AppendCallback(() =>
        {
            if (hasCount) rewardCountTxt?.gameObject.SetActive(true);
            Show(detailTxt1, Vector3.One);
            Show(detailTxt2, Vector3.Zero);
        });
        AppendScale(seq, detailTxt1, 1.5f, PopSeconds);
        AppendScale(seq, detailTxt1, 1f, PopSeconds);

        seq.AppendCallback(() => Show(title, new Vector3(0, 1, 1)));
        AppendScale(seq, title, 1f, TitleOpenSeconds);
        seq.AppendInterval(FirstPause);

        seq.AppendCallback(() =>
        {
            PayoutA(kind);
            detailTxt1?.SetActive(false);
            SoundManager.instance?.PlayButtonSound();
            if (detailTxt2 != null)
            {
                detailTxt2.SetActive(true);
                detailTxt2.transform.localScale = Vector3.One;
            }
        });
        AppendScale(seq, detailTxt2, new Vector3(1.25f, 1.25f, 1), PopSeconds);
        AppendScale(seq, detailTxt2, 1f, PopSeconds);
        seq.AppendInterval(SecondPause);
        AppendScale(seq, detailTxt2, 1f, PopSeconds);

        seq.AppendCallback(() =>
        {
            PayoutB(kind);
            // An earlier showing still running must not close the window under a newer one.
            if (showing == showings) UIObj?.SetActive(false);
        });
    }

    /// <summary>Each showing flies the icons of the kind it was opened for, even when a newer showing runs.</summary>
    private static void PayoutA(int kind)
    {
        var fly = FlyAniManager.instance;
        switch (kind)
        {
            case 0:
                fly?.CreateItem(FlyKind.Coins, 20);
                break;
            case 1:
                fly?.CreateItem(FlyKind.Rubies, FreeRubies);
                break;
        }
    }

    private static void PayoutB(int kind)
    {
        var fly = FlyAniManager.instance;
        switch (kind)
        {
            case 2: fly?.CreateItem(FlyKind.Boost, 10); break;
            case 3: fly?.CreateItem(FlyKind.Coins, 10); break;
            case 4: fly?.CreateItem(FlyKind.Stars, 10); break;
        }
    }

    private static void Show(GameObject? part, Vector3 scale)
    {
        if (part == null) return;
        part.transform.localScale = scale;
        part.SetActive(true);
    }

    private void AppendScale(Sequence seq, GameObject? part, float to, double seconds) =>
        AppendScale(seq, part, new Vector3(to, to, to), seconds);

    private void AppendScale(Sequence seq, GameObject? part, Vector3 to, double seconds)
    {
        if (part != null) seq.Append(world.tweens.Scale(part.transform, to, seconds));
        else seq.AppendInterval(seconds);
    }

    /// <summary>True while a celebration is on screen.</summary>
    public bool isShowing => UIObj is { activeSelf: true };
}
