/*
 * Plays a timed celebration when RemoveAdsManager.RemoveAds calls UIShow, then hands control back
 * through AfterAni. UIShow first stops tweens left on its objects and resets them, then queues the
 * steps on one sequence. The light, the side pictures and the title run on tweens of their own
 * beside that sequence, so they don't lengthen it.
 */
using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The celebration of ad removal: the badge pops in under its light, the two side pictures swell, the title
/// opens, and after a moment the celebration and the ad-removal window close together.
/// </summary>
public sealed class RemoveAdsAnime : Component
{
    [ThreadStatic] public static RemoveAdsAnime instance = null!;

    public GameObject? UIObj, title, detailTxt, animeTxt, BGImgTop, BGImg1, BGImg2, lightImg;

    public const double Pop = 0.15, TitleOpen = 0.5, Hold = 1.5;

    protected override void Awake() => instance = this;

    public void UIShow()
    {
        // Without UIObj nothing plays, so AfterAni isn't reached from here and the offer window
        // stays as it was.
        if (UIObj == null) return;
        var tw = world.tweens;
        // Clears a run still in progress, so that its tweens don't pull against the new ones on
        // the same transforms.
        foreach (var go in new[] { UIObj, title, detailTxt, animeTxt, BGImgTop, BGImg1, BGImg2, lightImg })
            if (go != null) tw.Kill(go.transform);
        title?.SetActive(false);
        detailTxt?.SetActive(false);
        animeTxt?.SetActive(false);
        BGImg1?.SetActive(false);
        BGImg2?.SetActive(false);
        UIObj.SetActive(true);
        if (lightImg != null)
        {
            lightImg.transform.localScale = Vector3.Zero;
            tw.Scale(lightImg.transform, 1, Pop);
        }
        SoundManager.instance?.PlayGetCoinSound();

        var seq = tw.Sequence();
        if (BGImgTop != null)
        {
            BGImgTop.transform.localScale = Vector3.Zero;
            seq.Append(tw.Scale(BGImgTop.transform, 1.5f, Pop))
                .AppendCallback(() => detailTxt?.SetActive(true))
                .Append(tw.Scale(BGImgTop.transform, 1f, Pop));
        }
        else seq.AppendCallback(() => detailTxt?.SetActive(true));
        // Runs once the badge has settled, 0.3 s in when BGImgTop exists (two Pop steps) and at
        // the start when it doesn't.
        seq.AppendCallback(() =>
        {
            animeTxt?.SetActive(true);
            foreach (var side in new[] { BGImg1, BGImg2 })
            {
                if (side == null) continue;
                side.SetActive(true);
                side.transform.localScale = Vector3.One;
                tw.Sequence()
                    .Append(tw.Scale(side.transform, new Vector3(1.5f, 1.5f, 1), Pop))
                    .Append(tw.Scale(side.transform, 1f, Pop))
                    .SetTarget(side.transform);
            }
            if (title != null)
            {
                title.SetActive(true);
                title.transform.localScale = new Vector3(0, 1, 1);
                tw.Scale(title.transform, 1f, TitleOpen);
            }
            if (animeTxt != null) animeTxt.transform.localScale = Vector3.One;
        });
        if (animeTxt != null)
            seq.Append(tw.Scale(animeTxt.transform, 1.5f, Pop)).Append(tw.Scale(animeTxt.transform, 1f, Pop));
        // With every object set, the hold runs from 0.6 s to 2.1 s; the title, opening from 0.3 s
        // to 0.8 s, finishes within it.
        seq.AppendInterval(Hold)
            .AppendCallback(() =>
            {
                UIObj.SetActive(false);
                RemoveAdsManager.instance?.AfterAni();
            })
            .SetTarget(UIObj.transform);
    }
}
