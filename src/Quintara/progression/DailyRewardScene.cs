using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The daily reward window: the ribbon title, four day cells over two and the wide day-7 cell (the repeating
/// cell takes its place once a week's streak is reached), today's cell lit with turning rays, and the claim
/// button bouncing under them.
/// </summary>
public static class DailyRewardScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public const string Cell = "UI/daily_cell.png";
    public const string CellToday = "UI/daily_cell_today.png";
    public const string CellClaimed = "UI/daily_cell_claimed.png";
    public const string CellBig = "UI/daily_day7.png";

    /// <summary>
    /// Boost seconds of days 1 to 7, then the repeating cell. A rewarded video pays 120 s; the week builds up
    /// to two and a half videos' worth on day 7 and then holds at two a day.
    /// </summary>
    public static readonly int[] Rewards = [30, 45, 60, 90, 120, 180, 300, 240];

    private static readonly Vector2 CellSize = new(196, 236);
    /// <summary>
    /// Columns three and four, centred on 106 and 318, span 8 to 416; a 412-wide cell centred on
    /// 212 covers 6 to 418, so it takes the room of two small cells.
    /// </summary>
    private static readonly Vector2 BigSize = new(412, 236);

    public static DailyRewardManager Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "DailyReward", parent);
        var manager = holder.AddComponent<DailyRewardManager>();
        manager.rewards = [.. Rewards];

        var (ui, panel, _, _, _, _) = WindowFrame.Build(world, holder, "DailyRewardUI", WindowLook.Daily, new Vector2(960, 990), "TitleDailyReward", null);
        manager.UIObj = ui;
        manager.panel = panel;

        var tips = UiKit.TextChild(world, "Tips", panel, new Vector2(0, 335), new Vector2(840, 70), LabelStyle.Body, 40, key: "TxtDailyRewardTips");

        float[] xs = [-318, -106, 106, 318];
        for (int day = 1; day <= 6; day++)
        {
            var position = day <= 4 ? new Vector2(xs[day - 1], 160) : new Vector2(xs[day - 5], -100);
            manager.itemsList.Add(DayCell(world, panel, day, position, CellSize, $"TxtDay0{day}"));
        }
        var seventh = DayCell(world, panel, 7, new Vector2(212, -100), BigSize, "TxtDay07");
        manager.itemsList.Add(seventh);
        manager.rewardCell7 = seventh;
        var repeating = DayCell(world, panel, 8, new Vector2(212, -100), BigSize, "TxtDailyEveryDay");
        repeating.gameObject.SetActive(false);
        manager.rewardCell8 = repeating;

        var claim = UiKit.Button(world, "BtnReward", panel, Middle, new Vector2(0, -340), new Vector2(440, 160), UiArt.GreenButton,
            manager.BtnReward, UiArt.ButtonSlice, 1.5f);
        UiKit.TextChild(world, "Txt", claim.gameObject, new Vector2(0, 8), new Vector2(340, 90), LabelStyle.Button, 64, key: "BtnClaim");
        claim.gameObject.AddComponent<ZoomAnime>();
        // The claim is the only way out, by keyboard too.
        GameWindow.On(ui, claim, claim, blocksBoard: false, holdsPopups: false);

        ui.SetActive(false);
        return manager;
    }

    private static DailyRewardItem DayCell(World world, GameObject parent, int day, Vector2 position, Vector2 size, string dayKey)
    {
        // The layout follows from the width alone: 412 for days 7 and 8 is big, 196 is not.
        bool big = size.X > CellSize.X;
        var go = UiKit.Element(world, $"Day{day}", parent, Middle, position, size);
        var item = go.AddComponent<DailyRewardItem>();
        item.day = day;

        // Today's cell: rays turning behind it and its own brighter picture.
        var today = UiKit.Stretched(world, "Today", go);
        // Reaches 45 past each edge of the cell. It is made before the face, so the face covers
        // its middle and the rim shows around it.
        var glow = UiKit.Element(world, "Glow", today, Middle, Vector2.Zero, size + new Vector2(90, 90));
        var glowImage = UiKit.Picture(glow, UiArt.Glow);
        glowImage.preserveAspect = false;
        glowImage.color = UiKit.Gold.WithAlpha(0.9f);
        var rays = UiKit.Element(world, "Rays", today, Middle, Vector2.Zero, new Vector2(size.Y + 40, size.Y + 40));
        UiKit.Picture(rays, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.6f);
        rays.AddComponent<LightAnime>();
        item.todayImg = today;

        var face = UiKit.Stretched(world, "Face", go);
        var faceImage = UiKit.Picture(face, big ? CellBig : Cell);
        faceImage.preserveAspect = false;
        // A big cell has no lit face, so todayFace stays null, SetCellInfo skips it, and only the
        // glow and rays mark the day.
        if (!big)
        {
            var lit = UiKit.Stretched(world, "TodayFace", go);
            UiKit.Picture(lit, CellToday).preserveAspect = false;
            item.todayFace = lit;
        }

        // For a height of 236 this is 118 - 30 = 88, so the 44-high label ends at 110, 8 below the
        // cell's upper edge.
        float top = size.Y * 0.5f - 30;
        var label = UiKit.TextChild(world, "DayTxt", go, new Vector2(0, top), new Vector2(size.X - 30, 44), "", 32, UiKit.Cream, 5, key: dayKey);

        UiKit.Icon(world, "Boost", go, UiArt.IconBoost, new Vector2(big ? -90 : 0, big ? -18 : 6), big ? 140 : 104);
        // Small cells put the amount under the icon, big ones beside it. The text starts empty
        // because SetCellInfo writes it, for example "30 S" for day 1.
        var amount = UiKit.TextChild(world, "RewardTxt", go, big ? new Vector2(90, -18) : new Vector2(0, -80),
            big ? new Vector2(200, 80) : new Vector2(170, 52), "", big ? 60 : 42, big ? UiKit.GoldLight : UiKit.TextBrown, big ? 7 : 0);
        if (!big) amount.shadowColor = Color.Clear;
        item.rewardTxt = amount;

        // Made after the icon and amount so that it lies over them, with the tick above it in
        // turn; SetCellInfo switches both together for days below the streak.
        var cover = UiKit.Stretched(world, "CoverImg", go);
        var coverImage = UiKit.Picture(cover, big ? CellBig : CellClaimed);
        coverImage.preserveAspect = false;
        // The big cell reuses its normal picture as its cover, so the tint is what sets a claimed
        // one apart.
        if (big) coverImage.color = Color.FromHex("#8A7F96");
        item.coverImg = cover;
        var tick = UiKit.Icon(world, "GetedImg", go, UiArt.IconCheck, new Vector2(0, -10), big ? 150 : 120);
        item.getedImg = tick.gameObject;

        // The day stays readable over the cover.
        label.transform.SetAsLastSibling();
        return item;
    }
}
