using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>
/// A closed box standing on a cushion. Told to open, it wobbles and turns into the knife it holds; the first
/// child is its picture, which the wobble scales (the box object itself keeps its size).
/// </summary>
public sealed class KnifeParcel : Component, IPooled
{
    public SpriteRenderer? spriteRenderer;

    /// <summary>Box pictures by content tier: one per ten knife indices, the fifth for index 40 and above.</summary>
    public Sprite[] parcelImages = [];

    public Cushion? usingMat;
    public int knifeIndex;

    /// <summary>Set once the opening has finished; later requests to open do nothing until the box is pooled again.</summary>
    public bool opened;

    private readonly Action openEnd;

    public KnifeParcel() => openEnd = OnOpened;

    protected override void OnEnable()
    {
        StopAnimations();
        // A box pooled in the middle of its wobble would otherwise come back squashed.
        if (spriteRenderer != null) spriteRenderer.transform.localScale = Vector3.One;
    }

    protected override void OnDisable() => StopAnimations();

    private void StopAnimations()
    {
        world.tweens.Kill(gameObject);
        if (spriteRenderer != null) world.tweens.Kill(spriteRenderer.gameObject);
    }

    /// <summary>Filed back into the pool: closed, with its box showing again.</summary>
    public void ResetForPool()
    {
        spriteRenderer?.gameObject.SetActive(true);
        opened = false;
    }

    /// <summary>Fills the box for a knife of <paramref name="index"/> standing on <paramref name="mat"/>.</summary>
    public void SetUpParcel(int index, Cushion mat)
    {
        int tier = index < 0 ? 0 : index >= 50 ? 4 : index / 10;
        if (spriteRenderer != null)
        {
            if (tier < parcelImages.Length) spriteRenderer.sprite = parcelImages[tier];
            spriteRenderer.sortingOrder = DrawOrder.OnCushion(mat.placeID);
        }
        knifeIndex = index;
        usingMat = mat;
    }

    /// <summary>Starts (or restarts) the opening: for restored parcels, when the store closes, for a gift parcel.</summary>
    public void StartAutoOpen()
    {
        StopAnimations();
        OpenAnime();
    }

    /// <summary>The wobble, 4t + 0.1 seconds with t between 0.05 and 0.14, then the knife.</summary>
    public void OpenAnime()
    {
        double t = world.random.IntInclusive(0, 9) / 100.0 + 0.05;
        if (opened) return;
        if (spriteRenderer == null)
        {
            OnOpened();
            return;
        }
        var pic = spriteRenderer.transform;
        var tw = world.tweens;
        tw.Sequence()
            .Append(tw.Scale(pic, new Vector3(0.8f, 0.8f, 1f), t).SetEase(Ease.OutQuad))
            .Append(tw.Scale(pic, new Vector3(1.2f, 1.2f, 1f), t).SetEase(Ease.OutQuad))
            .Append(tw.Scale(pic, new Vector3(1f, 1f, 1f), t).SetEase(Ease.InOutQuad))
            .Append(tw.Scale(pic, new Vector3(1.2f, 1.2f, 1f), t).SetEase(Ease.OutQuad))
            .Append(tw.Scale(pic, new Vector3(1f, 1f, 1f), 0.1).SetEase(Ease.OutBack))
            .OnComplete(openEnd);
    }

    private void OnOpened()
    {
        opened = true;
        if (!gameObject.activeInHierarchy) return;
        var mat = usingMat;
        if (mat == null)
        {
            Log.Warn($"parcel '{name}' opened without a cushion; its knife is lost");
            Recover.instance.SetInPool(gameObject);
            return;
        }
        ObjectManager.instance.ShowOpenParcelEffect(transform.position);
        ObjectManager.instance.SpawnANewKnife(knifeIndex, mat, false)?.SetOrder();
        SoundManager.instance?.PlayOpenParcelSound();
        Recover.instance.SetInPool(gameObject);
        MainUIManager.instance?.ResetEarningSpeedText();
        GameDataManager.instance.SaveKnifeAndParcelData();
        // The opened knife is saved as it lands, not at the next release.
        GameDataManager.instance.SaveData();
    }
}
