namespace Kestrune.Quintara;

/// <summary>
/// Every drawing order of the game in one place, lowest first. World pictures sort among themselves, then the
/// canvases by theirs; world pictures marked over the interface come last (a dragged knife, effects, labels).
/// </summary>
public static class DrawOrder
{
    // ---- world pictures
    public const int Background = -1000;
    /// <summary>A cushion draws at its place number (1 to 16).</summary>
    public static int Cushion(int place) => place;
    /// <summary>What stands on a cushion (its knife or parcel) draws above every cushion.</summary>
    public static int OnCushion(int place) => place + 20;
    // A knife's own layers, around the knife's order: glow under it, then sparkles, badge disc and number over it.
    public const int KnifeGlow = -1, KnifeSparkles = 1, KnifeBadgeDisc = 2, KnifeBadgeNumber = 3;
    public const int DraggedKnife = 100;
    /// <summary>The hand under a dragged knife draws over the knife and its badge.</summary>
    public const int DragHand = DraggedKnife + 5;
    public const int Effects = 150;
    /// <summary>The merge hand draws over the board's effects.</summary>
    public const int MergeHint = 160;
    public const int PayoutLabels = 200;
    public const int FlyingIcons = 300;

    // ---- canvases
    public const int BannerBackdropCanvas = -2;
    public const int HouseBannerCanvas = -1;
    public const int MainCanvas = 0;
    /// <summary>Over every window (it celebrates doublings made inside them), under toasts.</summary>
    public const int RewardCanvas = 60;
    public const int HouseAdsCanvas = 90, LoadingCanvas = 90, ConfirmCanvas = 90;
    public const int ConsentCanvas = 95;
    /// <summary>The first-time pointers: over windows and ad cards' canvas, under the toasts.</summary>
    public const int PointerCanvas = 98;
    public const int ToastCanvas = 100;
    public const int ShareCanvas = 110;
    public const int TestStoreCanvas = 400;
}
