using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Opens when the player is short of rubies: one pack is offered, never one too small to cover what is missing,
/// with a way on to the full ruby shop. Callers set <see cref="RubiesNum"/> to the shortfall first.
/// </summary>
public sealed class PurchaseNotice : Component
{
    [ThreadStatic] public static PurchaseNotice instance = null!;

    public GameObject? UIObj;

    /// <summary>One offer per pack, in pack order.</summary>
    public GameObject[] Cells = [];

    /// <summary>The rubies missing; set by the caller before <see cref="UIShow"/>.</summary>
    public int RubiesNum;

    /// <summary>The smallest pack index that may be offered for the last shortfall.</summary>
    public int CellsLevel;

    /// <summary>The pack index on offer now.</summary>
    public int shownCell = -1;

    protected override void Awake() => instance = this;

    public void UIShow()
    {
        if (UIObj == null) return;
        UIObj.SetActive(true);
        ShowRubyCell();
        GameWindow.Of(UIObj)?.Open();
        IAPTips.instance?.ShowUI();
    }

    public void UIHide()
    {
        IAPTips.instance?.HideUI();
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    /// <summary>
    /// The smallest pack that gives more rubies than are missing (the largest for any bigger shortfall), then one
    /// pack drawn at random from it up to the largest.
    /// </summary>
    public void ShowRubyCell()
    {
        if (Cells.Length == 0) return;
        CellsLevel = SmallestPack(RubiesNum, PurchaseManager.instance.PackRubies, Cells.Length);
        shownCell = world.random.IntInclusive(CellsLevel, Cells.Length - 1);
        for (int i = 0; i < Cells.Length; i++) Cells[i].SetActive(i == shownCell);
    }

    /// <summary>The first pack whose rubies exceed <paramref name="shortfall"/>; the last cell when none does.</summary>
    public static int SmallestPack(int shortfall, int[] packRubies, int cellCount)
    {
        int last = cellCount - 1;
        for (int i = 0; i < Math.Min(packRubies.Length, cellCount); i++)
            if (packRubies[i] > shortfall) return Math.Min(i, last);
        return last;
    }

    /// <summary>The notice's way on to the full shop.</summary>
    public void ShowRubyUI()
    {
        // Closed first: closing stops the connection check, which the shop then starts again.
        UIHide();
        PurchaseManager.instance.RubiesUIShow();
    }

    public void Purchase01(PurchaseRecord? record = null) { PurchaseManager.instance.Purchase01(record); UIHide(); }
    public void Purchase02(PurchaseRecord? record = null) { PurchaseManager.instance.Purchase02(record); UIHide(); }
    public void Purchase03(PurchaseRecord? record = null) { PurchaseManager.instance.Purchase03(record); UIHide(); }
    public void Purchase04(PurchaseRecord? record = null) { PurchaseManager.instance.Purchase04(record); UIHide(); }
    public void Purchase05(PurchaseRecord? record = null) { PurchaseManager.instance.Purchase05(record); UIHide(); }

    public Action<PurchaseRecord> Handler(int index) => index switch
    {
        0 => r => Purchase01(r),
        1 => r => Purchase02(r),
        2 => r => Purchase03(r),
        3 => r => Purchase04(r),
        _ => r => Purchase05(r),
    };
}
