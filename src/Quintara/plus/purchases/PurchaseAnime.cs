using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The celebration of a ruby purchase: the pack pops in with its light, its name swells, the title opens, the
/// rubies (granted when the store reported the purchase) fly to the counter, then the thank-you line and the
/// window goes.
/// </summary>
public sealed class PurchaseAnime : Component
{
    [ThreadStatic] public static PurchaseAnime instance = null!;

    public GameObject? UIObj;
    public int purchaseItem;

    /// <summary>One picture and one name per pack, in pack order.</summary>
    public GameObject[] images = [];
    public GameObject[] texts = [];

    public GameObject? title, detailTxt1, detailTxt2, purchaseImg, lightImg;

    /// <summary>Whether the purchase on screen was granted now (false: a second report of a granted one), so its icons fly.</summary>
    private bool granted;

    public const double Pop = 0.15, TitleOpen = 0.5, ThanksDelay = 0.75, ThanksHold = 1.0;

    protected override void Awake() => instance = this;

    /// <summary>Grants the purchase the store just reported, in this frame's commit, and celebrates it.</summary>
    public void UIShow(int Num, string? transactionId = null)
    {
        granted = PurchaseManager.instance.Grant(Num, transactionId);
        purchaseItem = Num;
        for (int i = 0; i < images.Length; i++) images[i].SetActive(i == Num);
        for (int i = 0; i < texts.Length; i++) texts[i].SetActive(i == Num);
        if (UIObj == null) return;
        Celebrate();
    }

    private void FlyIcons()
    {
        if (granted && RubyPacks.FlyingIcons(purchaseItem) > 0)
            FlyAniManager.instance?.CreateItem(FlyKind.Rubies, RubyPacks.FlyingIcons(purchaseItem));
    }

    private void Celebrate()
    {
        var tw = world.tweens;
        foreach (var go in new[] { UIObj, title, detailTxt1, detailTxt2, purchaseImg, lightImg })
            if (go != null) tw.Kill(go.transform);
        title?.SetActive(false);
        detailTxt1?.SetActive(false);
        detailTxt2?.SetActive(false);
        UIObj!.SetActive(true);
        if (purchaseImg != null) purchaseImg.transform.localScale = Vector3.Zero;
        if (lightImg != null)
        {
            lightImg.transform.localScale = Vector3.Zero;
            tw.Scale(lightImg.transform, 1, Pop);
        }
        SoundManager.instance?.PlayGetCoinSound();

        var seq = tw.Sequence();
        if (purchaseImg != null)
            seq.Append(tw.Scale(purchaseImg.transform, 1.75f, Pop)).Append(tw.Scale(purchaseImg.transform, 1f, Pop));
        seq.AppendCallback(() =>
        {
            detailTxt1?.SetActive(true);
            if (detailTxt2 != null)
            {
                detailTxt2.SetActive(true);
                detailTxt2.transform.localScale = Vector3.Zero;
            }
        });
        if (detailTxt1 != null)
        {
            seq.AppendCallback(() => detailTxt1.transform.localScale = Vector3.One)
                .Append(tw.Scale(detailTxt1.transform, 1.5f, Pop))
                .Append(tw.Scale(detailTxt1.transform, 1f, Pop));
        }
        if (title != null)
        {
            seq.AppendCallback(() =>
            {
                title.SetActive(true);
                title.transform.localScale = new Vector3(0, 1, 1);
            }).Append(tw.Scale(title.transform, 1f, TitleOpen));
        }
        seq.AppendCallback(FlyIcons)
            .AppendInterval(ThanksDelay)
            .AppendCallback(() =>
            {
                detailTxt1?.SetActive(false);
                SoundManager.instance?.PlayButtonSound();
                if (detailTxt2 != null) detailTxt2.transform.localScale = Vector3.One;
            });
        if (detailTxt2 != null)
            seq.Append(tw.Scale(detailTxt2.transform, new Vector3(1.25f, 1.25f, 1), Pop)).Append(tw.Scale(detailTxt2.transform, 1f, Pop));
        seq.AppendInterval(ThanksHold)
            .AppendCallback(() => UIObj.SetActive(false))
            .SetTarget(UIObj.transform);
    }
}
