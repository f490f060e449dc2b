using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The desktop's store: a local test store that takes no payment and says so. A purchase opens the store's own
/// sheet over the game with the product, its price and Buy and Cancel; Buy completes after a short delay. What
/// was bought for good is kept in a file of its own beside the save, so importing or damaging a save leaves it.
/// With <see cref="offline"/> it never connects (to see the game's connection overlay give up).
/// </summary>
public sealed class DesktopTestStore : PurchaseStore
{
    public const string OwnedFileName = "test-store-owned.txt";
    public const double ConnectSeconds = 0.8;

    public readonly bool offline;
    private readonly string? ownedPath;
    private readonly Dictionary<string, string> owned = [];
    private TestStoreSheet? sheet;
    private bool connected;

    public DesktopTestStore(string? dataDirectory, bool offline = false)
    {
        this.offline = offline;
        if (dataDirectory == null) return;
        ownedPath = Path.Combine(dataDirectory, OwnedFileName);
        ReadOwned();
    }

    public override bool initialized => connected;

    public override bool Owns(string productId) => owned.ContainsKey(productId);

    public override void Attach(World world)
    {
        sheet = TestStoreSheet.Build(world, this);
        if (offline) Log.Info("store: the test store stays offline (--store offline)");
        else sheet.Invoke(() => connected = true, ConnectSeconds);
    }

    protected override void Begin(StoreProduct product, Action<PurchaseOutcome, PurchaseRecord?> report)
    {
        if (sheet == null)
        {
            Log.Warn("store: the test store has no sheet to ask on");
            report(PurchaseOutcome.Failed, null);
            return;
        }
        sheet.Ask(product, report);
    }

    protected override void RecordOwned(PurchaseRecord record)
    {
        owned[record.productId] = record.transactionId;
        if (ownedPath == null) return;
        try
        {
            // Written beside it and moved over: a pipe left at that name would hold the write until a reader came.
            var written = ownedPath + ".new";
            File.WriteAllLines(written, owned.Select(p => p.Key + "\t" + p.Value));
            File.Move(written, ownedPath, overwrite: true);
        }
        catch (Exception e)
        {
            Log.Error($"store: could not keep the purchase of '{record.productId}' in {ownedPath}: {e.Message}");
        }
    }

    private void ReadOwned()
    {
        try
        {
            if (!Path.Exists(ownedPath!)) return;
            if (Kestrune.Engine.Storage.RegularFile.ReadText(ownedPath!, 1024 * 1024, out string problem) is not { } text)
            {
                Log.Error($"store: could not read {ownedPath}: {problem}");
                return;
            }
            int n = 0;
            foreach (var raw in text.Split('\n'))
            {
                var line = raw.TrimEnd('\r');
                n++;
                var parts = line.Split('\t');
                if (parts.Length == 2 && parts[0].Length > 0) owned[parts[0]] = parts[1];
                else if (line.Trim().Length > 0) Log.Warn($"store: line {n} of {ownedPath} is not 'product<TAB>transaction'; skipped");
            }
        }
        catch (Exception e)
        {
            Log.Error($"store: could not read {ownedPath}: {e.Message}");
        }
    }
}

/// <summary>
/// The test store's purchase sheet: its own plain look, not the game's, so it reads as the store speaking. It
/// sits on a canvas above everything the game draws and takes every touch while it is up.
/// </summary>
public sealed class TestStoreSheet : Component
{
    public const int SortingOrder = DrawOrder.TestStoreCanvas;
    public const double CompleteSeconds = 1.2;

    public GameObject? root;
    public Label? nameTxt, priceTxt, noticeTxt, processingTxt;
    public GameObject? buyBtn, cancelBtn;
    private DesktopTestStore? store;
    private Action<PurchaseOutcome, PurchaseRecord?>? report;
    public StoreProduct? asking;

    private static readonly Color Ink = Color.FromHex("#202124");
    private static readonly Color Grey = Color.FromHex("#5F6368");
    private static readonly Color Accent = Color.FromHex("#1A73E8");

    public static TestStoreSheet Build(World world, DesktopTestStore store)
    {
        var canvas = UiKit.FittedCanvas(world, "TestStoreSheet", null, SortingOrder);
        var sheet = canvas.gameObject.AddComponent<TestStoreSheet>();
        sheet.store = store;
        var (root, panel, _, _, _, _) = WindowFrame.Build(world, canvas.gameObject, "Sheet", WindowLook.Sheet, new Vector2(1080, 680), null, null);
        sheet.root = root;
        var bar = UiKit.Element(world, "Handle", panel, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(120, 10));
        UiKit.Flat(bar, Color.FromHex("#DADCE0"));

        Plain(world, panel, "StoreName", new Vector2(0, 240), new Vector2(960, 60), 38, Grey, "").SetKey("StoreTestTitle");
        var line = UiKit.Element(world, "Line", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 195), new Vector2(960, 3));
        UiKit.Flat(line, Color.FromHex("#E8EAED"));
        sheet.nameTxt = Plain(world, panel, "Product", new Vector2(0, 120), new Vector2(960, 80), 56, Ink, "");
        sheet.priceTxt = Plain(world, panel, "Price", new Vector2(0, 35), new Vector2(960, 80), 60, Accent, "");
        sheet.noticeTxt = Plain(world, panel, "Notice", new Vector2(0, -60), new Vector2(940, 100), 36, Grey, "");
        sheet.noticeTxt.wrap = true;
        sheet.noticeTxt.SetKey("StoreTestNotice");
        sheet.processingTxt = Plain(world, panel, "Processing", new Vector2(0, -200), new Vector2(900, 80), 44, Grey, "");
        sheet.processingTxt.SetKey("StoreProcessing");

        sheet.cancelBtn = SheetButton(world, panel, "CancelBtn", new Vector2(-245, -200), Color.FromHex("#F1F3F4"), Accent, "BtnCancel", sheet.BtnCancel);
        sheet.buyBtn = SheetButton(world, panel, "BuyBtn", new Vector2(245, -200), Accent, Color.White, "BtnPurchase", sheet.BtnBuy);

        // Esc cancels and Enter buys, as on the sheet's own buttons; while it processes neither is there.
        GameWindow.On(root, sheet.cancelBtn.GetComponent<Button>(), sheet.buyBtn.GetComponent<Button>(), blocksBoard: false, holdsPopups: false);
        root.SetActive(false);
        return sheet;
    }

    private static Label Plain(World world, GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string text)
    {
        var go = UiKit.Element(world, name, parent, new Vector2(0.5f, 0.5f), position, size);
        var label = go.AddComponent<Label>();
        label.fontSize = fontSize;
        label.color = color;
        label.bold = fontSize >= 50;
        label.shrinkToFit = true;
        label.minFontSize = 14;
        label.raycastTarget = false;
        label.text = text;
        return label;
    }

    private static GameObject SheetButton(World world, GameObject parent, string name, Vector2 position, Color face, Color ink, string key, Action onClick)
    {
        var go = UiKit.Element(world, name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(450, 120));
        UiKit.Flat(go, face, catchesPointer: true);
        go.AddComponent<Button>().onClick = onClick;
        Plain(world, go, "Txt", Vector2.Zero, new Vector2(400, 90), 46, ink, "").SetKey(key);
        return go;
    }

    /// <summary>Puts the sheet up for <paramref name="product"/>; the answer goes to <paramref name="answer"/>.</summary>
    public void Ask(StoreProduct product, Action<PurchaseOutcome, PurchaseRecord?> answer)
    {
        // A second request while one is up is turned down rather than replacing the first.
        if (report != null)
        {
            answer(PurchaseOutcome.Failed, null);
            return;
        }
        report = answer;
        asking = product;
        if (nameTxt != null)
        {
            if (Loc.Current?.HasKey(product.nameKey) == true) nameTxt.SetKey(product.nameKey);
            else nameTxt.text = product.name;
        }
        if (priceTxt != null && store != null) priceTxt.text = store.PriceText(product, world.platform.systemCulture);
        buyBtn?.SetActive(true);
        cancelBtn?.SetActive(true);
        processingTxt?.gameObject.SetActive(false);
        GameWindow.Of(root)?.Open();
    }

    public bool isOpen => root is { activeSelf: true };

    public void BtnBuy()
    {
        if (report == null) return;
        buyBtn?.SetActive(false);
        cancelBtn?.SetActive(false);
        processingTxt?.gameObject.SetActive(true);
        Invoke(CompletePurchase, CompleteSeconds);
    }

    public void BtnCancel() => Answer(PurchaseOutcome.Cancelled);

    private void CompletePurchase() => Answer(PurchaseOutcome.Completed);

    private void Answer(PurchaseOutcome outcome)
    {
        var answer = report;
        report = null;
        asking = null;
        GameWindow.Of(root)?.Close();
        answer?.Invoke(outcome, null);
    }
}
