using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>
/// The floating "+N" over a paying knife: it pops up, rises and goes back to the recycler a quarter of a second
/// later. <see cref="AnimeObj"/> sits under a holder scaled 0.01, so its rise to local y 75 is 0.75 world units.
/// </summary>
public sealed class AddCoinsAni : Component, IPooled
{
    /// <summary>The part that moves and scales.</summary>
    public Transform? AnimeObj;

    public WorldLabel? CoinsText;

    private readonly Action popped, settled;

    // Payouts repeat the same few amounts; keeping their texts spares a string per payout. Per thread, like the
    // services: each world runs on its own.
    [ThreadStatic] private static Dictionary<double, string>? texts;
    [ThreadStatic] private static (NumberNotation notation, CultureInfo? culture) textsFormat;
    private const int MaxTexts = 256;

    public AddCoinsAni()
    {
        popped = Settle;
        settled = SetInPool;
    }

    protected override void OnEnable()
    {
        if (AnimeObj == null) return;
        var tw = world.tweens;
        tw.Kill(AnimeObj);
        AnimeObj.localScale = Vector3.Zero;
        AnimeObj.localPosition = Vector3.Zero;
        tw.Scale(AnimeObj, new Vector3(1.25f, 1.25f, 0f), 0.1).SetEase(Ease.OutBack).OnComplete(popped);
        tw.LocalMoveY(AnimeObj, 75f, 0.15).SetEase(Ease.OutCubic);
    }

    protected override void OnDisable()
    {
        if (AnimeObj == null) return;
        world.tweens.Kill(AnimeObj);
        AnimeObj.localScale = Vector3.One;
    }

    private void Settle()
    {
        if (AnimeObj == null) return;
        world.tweens.Scale(AnimeObj, new Vector3(1f, 1f, 0f), 0.05).SetDelay(0.1).OnComplete(settled);
    }

    /// <summary>
    /// Shows "+" and the amount without decimals, from a thousand on in the player's notation as every other
    /// count is: eight digits over a knife spill across the cushions beside it. Called right after the label is
    /// activated.
    /// </summary>
    public void SetNum(double num)
    {
        if (CoinsText == null) return;
        // A text written in another notation or regional format is stale.
        var format = (NumberFormat.notation, NumberFormat.culture);
        var known = texts ??= [];
        if (textsFormat != format)
        {
            known.Clear();
            textsFormat = format;
        }
        if (!known.TryGetValue(num, out var text))
        {
            if (known.Count >= MaxTexts) known.Clear();
            text = "+" + TrimNumberText.Trim(num.ToString("F0", CultureInfo.InvariantCulture));
            known[num] = text;
        }
        CoinsText.text = text;
    }

    /// <summary>Hands the label back to the recycler at the end of its animation.</summary>
    public void SetInPool() => Recover.instance.SetInPool(gameObject);

    /// <summary>Filed back into the label pool: at the origin and shrunk to nothing until it pops up again.</summary>
    public void ResetForPool()
    {
        transform.position = Vector3.Zero;
        transform.localScale = Vector3.Zero;
    }
}
