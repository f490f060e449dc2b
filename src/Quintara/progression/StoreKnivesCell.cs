using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// One row of the knife store: the knife, its level and earning, and a buy button with the price in coins or
/// rubies. A row the player may not buy yet shows the knife dark, the lock on a grey button and no price; its
/// button only says so.
/// </summary>
public sealed class StoreKnivesCell : Component
{
    public int knifeLevel;
    public int incoming;
    public Image? currency;
    public Image? knife;
    public Label? price;
    public Label? speedTxt;
    public Label? earningsTxt;
    public Sprite? activeKnife;
    public Sprite? inactiveKnife;
    public Sprite? greenBtn;
    public Sprite? lockBtn;
    public Sprite? coinSprite;
    public Sprite? rubySprite;
    public Button? buyBtn;
    public Color color01 = Color.White;
    public Color color02 = Color.Black;

    /// <summary>The lock drawn on the button of a locked row.</summary>
    public GameObject? lockIcon;

    /// <summary>The knife's name beside its picture.</summary>
    public Label? nameTxt;

    /// <summary>Whether the row was last drawn open for purchase.</summary>
    public bool open;

    /// <summary>Redraws the row open (<paramref name="visible"/>) or locked, priced by the buy rule.</summary>
    public void UpdateKnifeCell(bool visible)
    {
        open = visible;
        if (knife != null)
        {
            knife.sprite = visible ? activeKnife : inactiveKnife;
            knife.color = visible ? color01 : color02;
        }
        var data = GameDataManager.instance;
        int index = knifeLevel - 1;
        bool rubyPriced = index >= MainManager.FirstRubyIndex(data.lastUnlock);
        double cost = rubyPriced ? Entry(data.rubiesPriceList, index) : Entry(data.coinsPriceList, index);
        if (currency != null)
        {
            currency.gameObject.SetActive(visible);
            currency.sprite = rubyPriced ? rubySprite : coinSprite;
        }
        if (price != null) SetPrice(visible ? cost.ToString("F0", CultureInfo.InvariantCulture) : "");
        if (buyBtn?.gameObject.FindDeep("Face")?.GetComponent<Image>() is { } face) face.sprite = visible ? greenBtn : lockBtn;
        lockIcon?.SetActive(!visible);
    }

    private static double Entry<T>(List<T> list, int index) where T : struct =>
        index >= 0 && index < list.Count ? Convert.ToDouble(list[index], CultureInfo.InvariantCulture) : 0;

    private void SetPrice(string text)
    {
        var trim = price!.GetComponent<TrimNumberText>();
        if (trim != null) trim.text = text;
        else price.text = text;
        price.GetComponent<TextWithIcon>()?.UpdateIconPosition();
    }

    /// <summary>"Best buy" over the button, with how soon the knife pays for itself.</summary>
    public Label? bestMark;

    /// <summary>What one knife of this level earns per second, before the boost and the upgrade.</summary>
    public double EarningPerSecond => incoming / Knives.CycleSeconds;

    /// <summary>Writes the level and the earning as a rate; bound to keys, so both follow a language change.</summary>
    public void SetTxtNum()
    {
        speedTxt?.SetKey("TxtLevelNum", NumberFormat.Amount(knifeLevel));
        earningsTxt?.SetKey("TxtNumSecond", "+" + NumberFormat.Rate(EarningPerSecond));
    }

    /// <summary>Shows or hides the best-buy mark with the payback time in whole minutes (at least one).</summary>
    public void ShowBest(double paybackSeconds)
    {
        if (bestMark == null) return;
        bool shown = double.IsFinite(paybackSeconds);
        bestMark.gameObject.SetActive(shown);
        if (shown) bestMark.SetKey("TxtStoreBestBuy", NumberFormat.Amount(Math.Max(1, Math.Ceiling(paybackSeconds / 60))));
    }

    /// <summary>
    /// Bound to the row's button. A locked row buys nothing: the refusal sound and a toast naming the knife
    /// level that opens it.
    /// </summary>
    public void SetBtnInt()
    {
        if (!open)
        {
            SoundManager.instance?.PlayUnswapSound();
            TipsManager.instance?.ShowMessage(Loc.Get("TipStoreLocked", knifeLevel + KnivesStoreManager.OpenBelowBest), 2f);
            return;
        }
        var pos = buyBtn != null ? ScenePoints.WorldOf(buyBtn.gameObject) : System.Numerics.Vector3.Zero;
        KnivesStoreManager.instance.BuyKnifeClick(knifeLevel - 1, pos);
    }
}
