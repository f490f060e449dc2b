using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;

namespace Kestrune.Quintara;

/// <summary>
/// The main screen in a window wider than tall: the counters and window buttons in a column on the left, the
/// buy, boost and sell buttons in a column on the right, the board between them as large as the height allows,
/// and everything above the banner's strip. The portrait layout is the scene's own; this only moves and scales
/// the scene's groups, and puts every one back where it was when the window turns tall again.
/// </summary>
public sealed class WideLayout
{
    /// <summary>Width ÷ height above which a window is laid out wide.</summary>
    public static bool IsWide(int width, int height) => width > height;

    /// <summary>Canvas units kept free along every edge and between the columns and the board.</summary>
    public const float Pad = 30;

    /// <summary>The largest the counters and buttons grow, over their portrait size, in a wide window.</summary>
    public const float MaxHudScale = 1.45f;

    /// <summary>The smallest they shrink before the board gives up room instead.</summary>
    public const float MinHudScale = 0.7f;

    /// <summary>Width of a column at scale 1, in canvas units (the coin counter and the buy button fit in it).</summary>
    public const float ColumnWidth = 540;

    /// <summary>Heights of the two columns at scale 1.</summary>
    public const float LeftColumnHeight = 990, RightColumnHeight = 800;

    /// <summary>The tutorial's buy words, 760 units wide, fit the column at this scale.</summary>
    public const float BuyCaptionScale = 0.7f;

    /// <summary>The board keeps at least this share of the free height across.</summary>
    public const float MinBoardShare = 0.55f;

    /// <summary>The scale of the counters and buttons chosen at the last layout; 0 while tall at 100 %.</summary>
    public float hudScale;

    /// <summary>The board's part of the canvas (canvas units, origin at the centre) while wide.</summary>
    public RectF? boardArea;

    private readonly Dictionary<GameObject, (Vector2 position, Vector3 scale)> homes = [];

    // Where each piece goes in the wide layout, in its group's own units at scale 1. The level badge keeps clear of
    // the coin's beat (it grows by a fifth as payouts land).
    private static readonly (string name, Vector2 position)[] TopBarPlaces =
    [
        ("LevelBadge", new(-160, 62)), ("RubiesCounter", new(120, 52)), ("CoinsCounter", new(22, -110)), ("EarningPerSecTxt", new(22, -196)),
    ];

    // Three to a row; the ones that are always there come first.
    private static readonly (string name, Vector2 position)[] SidePlaces =
    [
        ("MissionBtn", new(-160, 0)), ("StoreBtn", new(0, 0)), ("SettingBtn", new(160, 0)),
        ("ExtraParcelBtn", new(-160, -190)), ("BonusBtn", new(0, -190)), ("RubiesRewardBtn", new(160, -190)),
        ("MoreGameHolder", new(0, -380)),
    ];

    private static readonly (string name, Vector2 position)[] BottomPlaces =
    [
        ("SpeedBtn", new(0, 270)), ("StartBtn", new(0, 0)), ("ShopBtn", new(0, 0)), ("DeleteBtn", new(0, -280)),
    ];

    /// <summary>Lays the main screen out wide for a canvas of <paramref name="canvasSize"/> with <paramref name="bannerRoom"/> kept at the bottom.</summary>
    public void Apply(GameObject root, Vector2 canvasSize, float bannerRoom, float uiScale)
    {
        float w = canvasSize.X, h = canvasSize.Y;
        float bottom = -h / 2 + bannerRoom + (bannerRoom > 0 ? MainUIManager.BannerGap : 0);
        float top = h / 2;
        float free = top - bottom - 2 * Pad;
        // As large as the columns' heights and the board's room across allow, then the player's own scale.
        float byWidth = (w - MinBoardShare * free - 4 * Pad) / (2 * ColumnWidth);
        float byHeight = free / LeftColumnHeight;
        // A very flat window (or one caught halfway through a resize) may leave less height than the smallest
        // scale needs: the height wins, so nothing runs off the top or bottom.
        float most = Math.Max(0.05f, Math.Min(byHeight, MaxHudScale * Math.Max(1, uiScale)));
        float least = Math.Min(most, MinHudScale * Math.Min(1, uiScale));
        float k = Math.Clamp(Math.Min(MaxHudScale, Math.Min(byWidth, byHeight)) * uiScale, least, most);
        hudScale = k;
        float column = ColumnWidth * k;
        float leftX = -w / 2 + Pad + column / 2, rightX = w / 2 - Pad - column / 2;

        // Left column: the counters at the top, the window buttons under them.
        var bar = root.Find("TopBar");
        float barY = -Pad - 132 * k;
        Place(bar, new Vector2(leftX, barY), k);
        foreach (var (name, position) in TopBarPlaces) Place(bar?.Find(name), position, 1);
        Place(root.Find("PlayerInfoBtn"), new Vector2(leftX - 55 * k, barY - 40 * k), k);
        var sides = root.Find("SideButtons");
        Place(sides, new Vector2(leftX, barY - 240 * k - 150 * k), k);
        foreach (var (name, position) in SidePlaces) Place(sides?.Find(name), position, 1);

        // Right column, centred in the height above the banner.
        var row = root.Find("BottomBtns");
        Place(row, new Vector2(rightX, (top + bottom) / 2 + 30 * k), k);
        foreach (var (name, position) in BottomPlaces) Place(row?.Find(name), position, 1);
        // The tutorial's words under the buy button, narrowed to the column (it comes while the board is small,
        // before the sell button shows).
        // (a direct child: the buy button has a caption of that name too.)
        Place(row?.Find("BuyCaption"), new Vector2(0, -190), BuyCaptionScale);

        float left = -w / 2 + 2 * Pad + column, right = w / 2 - 2 * Pad - column;
        boardArea = new RectF(left, bottom + Pad, Math.Max(1, right - left), Math.Max(1, top - Pad - bottom - Pad));
    }

    /// <summary>Canvas units from the top edge to the counters' top, and the bottom row's reach below its origin.</summary>
    private const float TopMargin = 20, BottomRowReach = 540;

    /// <summary>
    /// A tall window at the player's interface scale: the counters and the window buttons grow from the top edge and
    /// the bottom row from its foot, as far as the canvas's width allows (a phone-shaped window has no room to grow;
    /// a smaller scale always applies). At 100 % nothing moves.
    /// </summary>
    public void ApplyTall(GameObject root, Vector2 canvasSize, float uiScale)
    {
        float k = uiScale < 1 ? uiScale : Math.Min(uiScale, canvasSize.X / 1080f);
        if (k < 1.001f && k > 0.999f) return;
        hudScale = k;
        var bar = root.Find("TopBar");
        if (bar != null) Place(bar, new Vector2(bar.rectTransform.anchoredPosition.X, -TopMargin - 100 * k), k);
        if (root.Find("PlayerInfoBtn") is { } info) Place(info, new Vector2(info.rectTransform.anchoredPosition.X * k, -TopMargin - 170 * k), k);
        if (root.Find("SideButtons") is { } sides) Place(sides, new Vector2(sides.rectTransform.anchoredPosition.X, -TopMargin - 268 * k), k);
        if (root.Find("BottomBtns") is { } row) Place(row, row.rectTransform.anchoredPosition + new Vector2(0, (k - 1) * BottomRowReach), k);
    }

    /// <summary>Puts every piece the wide layout moved back where the scene put it.</summary>
    public void Restore()
    {
        foreach (var (go, home) in homes)
        {
            go.rectTransform.anchoredPosition = home.position;
            go.transform.localScale = home.scale;
        }
        homes.Clear();
        hudScale = 0;
        boardArea = null;
    }

    private void Place(GameObject? go, Vector2 position, float scale)
    {
        if (go == null) return;
        if (!homes.ContainsKey(go)) homes[go] = (go.rectTransform.anchoredPosition, go.transform.localScale);
        go.rectTransform.anchoredPosition = position;
        go.transform.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>Half a cushion and the payout label over the top row, in world units, around the rows' centres.</summary>
    public const float BoardMarginX = 0.8f, BoardMarginTop = 1.2f, BoardMarginBottom = 0.85f;

    /// <summary>
    /// Sizes and places the camera so a board of <paramref name="columns"/> × <paramref name="rows"/> cushions fills
    /// <see cref="boardArea"/> of a canvas <paramref name="canvasHeight"/> units high.
    /// </summary>
    public void FitCamera(Camera camera, int columns, int rows, float canvasHeight)
    {
        if (boardArea is { } area) FitCamera(camera, columns, rows, canvasHeight, area, grow: false);
    }

    /// <summary>
    /// Sizes and places the camera so the board fits <paramref name="area"/>; with <paramref name="grow"/> only when
    /// the camera's size now would not fit it (the board then only shrinks and moves, never grows).
    /// </summary>
    public static void FitCamera(Camera camera, int columns, int rows, float canvasHeight, RectF area, bool grow)
    {
        float boardW = (columns - 1) * CushionsManager.Spacing + 2 * BoardMarginX;
        float boardH = (Math.Max(1, rows) - 1) * CushionsManager.Spacing + BoardMarginTop + BoardMarginBottom;
        // World units per canvas unit: whichever of width and height is tighter.
        float u = Math.Max(boardW / area.width, boardH / area.height);
        if (grow && canvasHeight * u / 2 <= camera.orthographicSize) return;
        camera.orthographicSize = canvasHeight * u / 2;
        float cx = area.x + area.width / 2, cy = area.y + area.height / 2;
        // The rows' centre sits a little below the board's middle, since the payout labels rise over the top row.
        float boardMidY = (BoardMarginTop - BoardMarginBottom) / 2;
        camera.transform.position = new Vector3(-cx * u, boardMidY - cy * u, camera.transform.position.Z);
    }
}
