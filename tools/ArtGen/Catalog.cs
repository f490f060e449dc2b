/*
 * Builds the ordered list of pictures as ArtJob records, each with a path, a size, a purpose and a
 * paint delegate. Nothing is drawn here: the delegates run later, when a canvas of the job's size
 * is handed to them, as Png.Render does. The font and the knife names are therefore loaded first,
 * and loop values are copied for the delegates to keep. The path also decides the format, since
 * Png.Save writes lossless WebP for names ending in .webp and PNG for the rest.
 */
using Kestrune.ArtGen.Core;
using Kestrune.ArtGen.Knives;
using Kestrune.ArtGen.Ui;
using SkiaSharp;

namespace Kestrune.ArtGen;

/// <summary>Every picture the game ships, in one list.</summary>
internal static class Catalog
{
    /// <summary>
    /// The root must be the folder that holds src/Quintara, because the game's own font is looked
    /// for beneath it. A missing font ends the call with an ArtGenException before any job is made.
    /// </summary>
    public static List<ArtJob> All(string root)
    {
        // Has to come before any text is painted, since Fonts.Bold throws until a face is loaded.
        // It also sets BoldSource, which the next line prints.
        Fonts.Load(root);
        Console.WriteLine($"ArtGen: text font {Fonts.BoldSource}");
        // Indexed by level minus one, so it needs at least as many names as KnifeCatalog.Count.
        var names = KnifeNames.Load(root);
        var jobs = new List<ArtJob>();
        // The size given here becomes the job's size, while the paint delegate carries its own
        // copy of the numbers. Change both together, or the drawing no longer fits its canvas.
        // Without a slice the job's Slice is null.
        void Add(string path, int w, int h, string purpose, Action<SKCanvas> paint, SliceInsets? slice = null) =>
            jobs.Add(new ArtJob(path, w, h, purpose, paint, slice));

        for (int level = 1; level <= KnifeCatalog.Count; level++)
        {
            // A for loop has one variable shared by all its lambdas, and these run after the loop
            // has ended. Without the copy every job would paint level Count + 1. The other for
            // loops copy their counter for the same reason.
            int lv = level;
            // D2 pads the level to two digits, so level 7 becomes knife_07.png. The purpose text
            // is built now, but the knife is looked up only when it is painted.
            Add($"Knives/knife_{lv:D2}.png", 256, 256, $"knife of level {lv} ({names[lv - 1]})", c => KnifePainter.Paint(c, KnifeCatalog.Get(lv), new SKRect(0, 0, 256, 256)));
        }
        for (int level = 1; level <= KnifeCatalog.Count; level++)
        {
            int lv = level;
            string name = names[lv - 1];
            // The .webp ending is what makes Png.Save choose the lossless WebP encoder for these
            // cards.
            Add($"Share/share_{lv:D2}.webp", 720, 960, $"share card of level {lv}", c => ShareCard.Paint(c, 720, 960, lv, name));
        }

        Add("UI/bg_main.png", 1080, 1920, "main screen background (opaque)", c => Backgrounds.MainScreen(c, 1080, 1920));
        Add("UI/bg_loading.png", 1080, 1920, "loading screen with the title art (opaque)", c => Backgrounds.Loading(c, 1080, 1920));
        Add("UI/app_icon.png", 256, 256, "window icon", c => Backgrounds.AppIcon(c, 256, 256));
        // The desktop's icon theme wants the icon at its own sizes (its scalable one, Icons/quintara.svg, is drawn by hand).
        foreach (int size in new[] { 48, 64, 128, 256 })
        {
            int s = size;
            Add($"Icons/quintara-{s}.png", s, s, $"desktop menu icon at {s} px", c =>
            {
                // The icon is always drawn in 256 units and shrunk by the canvas, so the scale
                // must be set first. For 48 px it is 48 / 256 = 0.1875; the f matters, as
                // whole-number division would give 0.
                c.Scale(s / 256f);
                Backgrounds.AppIcon(c, 256, 256);
            });
        }
        Add("UI/title_logo.png", 900, 640, "title art alone: emblem and \"Quintara\" (extra, for windows over the board)", c =>
        {
            // The emblem goes first, so the title lies on top wherever the two overlap.
            Backgrounds.Emblem(c, 450, 250, 470);
            Backgrounds.Title(c, 450, 520, 820);
        });

        Add("UI/cushion_normal.png", 320, 320, "cushion background", c => Board.Cushion(c, 320, false));
        Add("UI/cushion_merge.png", 320, 320, "cushion background while a knife that can merge here is dragged", c => Board.Cushion(c, 320, true));

        Add("UI/glow.png", 256, 256, "soft white glow behind knives (tinted)", c => Effects.Glow(c, 256));
        Add("UI/sparkle.png", 64, 64, "white twinkle (boost sparkles, tinted)", c => Effects.Sparkle(c, 64));
        Add("UI/particle_coin.png", 64, 64, "coin particle", c => Effects.CoinParticle(c, 64));
        Add("UI/particle_ruby.png", 64, 64, "ruby particle", c => Effects.RubyParticle(c, 64));
        Add("UI/particle_confetti.png", 32, 32, "confetti piece (white, tinted)", c => Effects.Confetti(c, 32));
        Add("UI/particle_star.png", 64, 64, "star particle (white, tinted)", c => Effects.StarParticle(c, 64));
        Add("UI/particle_smoke.png", 128, 128, "soft puff (white, tinted)", c => Effects.Smoke(c, 128));
        Add("UI/light_rays.png", 512, 512, "rotating light rays (white, tinted)", c => Effects.LightRays(c, 512));
        Add("UI/merge_streak.png", 512, 128, "horizontal light streak of the merge window (white)", c => Effects.MergeStreak(c, 512, 128));

        // One name for each tier, read at tier - 1, so its length and the loop's upper bound must
        // change together.
        string[] parcelKinds = ["cardboard", "wooden crate", "silver", "gold", "jewelled"];
        for (int t = 1; t <= 5; t++)
        {
            int tier = t;
            // Each tier covers ten knife indices: tier 1 gives 0–9 and tier 4 gives 30–39. Tier 5
            // starts at 40 and is open-ended, so its text reads "49 and above".
            Add($"UI/parcel_{tier}.png", 256, 256, $"parcel, {parcelKinds[tier - 1]} (knife indices {(tier - 1) * 10}–{(tier == 5 ? "49 and above" : (tier * 10 - 1).ToString())})", c => Board.Parcel(c, 256, tier));
        }

        // No copies are needed here, because foreach gives each pass fresh variables for the
        // lambda to capture.
        foreach (var (name, purpose, paint) in Icons.All)
            Add($"UI/{name}.png", 128, 128, purpose, c => paint(c, 128));

        // Left, top, right, bottom. On a 240 by 120 button this leaves a middle of 144 by 28 to
        // stretch, while the corners keep their shape. The coloured buttons share it, so a change
        // to the outline in Frames.Button must still fit inside these edges.
        var btn = new SliceInsets(48, 40, 48, 52);
        Add("UI/btn_green.png", 240, 120, "buy button, glossy green", c => Frames.Button(c, 240, 120, G.Hex("9ff05a"), G.Hex("2f9f2a"), G.Hex("1f6a1c")), btn);
        Add("UI/btn_locked.png", 240, 120, "locked or unavailable button, grey", c => Frames.Button(c, 240, 120, G.Hex("d6d3e0"), G.Hex("8a85a0"), G.Hex("5e5873")), btn);
        Add("UI/btn_yellow.png", 240, 120, "yellow button", c => Frames.Button(c, 240, 120, G.Hex("fff27a"), G.Hex("ffa80f"), G.Hex("b8680f")), btn);
        Add("UI/btn_blue.png", 240, 120, "blue button (video offers)", c => Frames.Button(c, 240, 120, G.Hex("8fe0ff"), G.Hex("1f78e0"), G.Hex("124a9a")), btn);
        Add("UI/btn_red.png", 240, 120, "red button", c => Frames.Button(c, 240, 120, G.Hex("ff8a7a"), G.Hex("e02a2a"), G.Hex("8a0a14")), btn);
        Add("UI/btn_purple.png", 240, 120, "purple button (ruby prices, extra)", c => Frames.Button(c, 240, 120, G.Hex("d0a0ff"), G.Hex("7a36e0"), G.Hex("44168a")), btn);
        Add("UI/btn_round.png", 150, 150, "round icon button base", c => Frames.RoundButton(c, 150));
        Add("UI/btn_sell.png", 220, 220, "sell button (drop a knife here)", c => Frames.SellButton(c, 220));

        // 64 on each side of 256 leaves a 128 by 128 middle.
        Add("UI/panel_window.png", 256, 256, "window panel: cream with a gold frame", c => Frames.Window(c, 256, 256), SliceInsets.All(64));
        Add("UI/panel_dark.png", 160, 72, "translucent HUD pill behind counters", c => Frames.DarkPill(c, 160, 72), new SliceInsets(36, 34, 36, 34));
        Add("UI/panel_cell.png", 256, 128, "list row (store, missions)", c => Frames.Cell(c, 256, 128), new SliceInsets(40, 40, 40, 44));
        // The wide side insets keep 130 px at each end unstretched and leave 252 by 10 in the
        // middle.
        Add("UI/title_banner.png", 512, 140, "ribbon banner for window titles", c => Frames.TitleBanner(c, 512, 140), new SliceInsets(130, 60, 130, 70));
        Add("UI/slider_frame.png", 256, 48, "progress bar frame", c => Frames.SliderFrame(c, 256, 48), new SliceInsets(24, 22, 24, 22));
        // The fill is 32 high against the frame's 48. Its insets leave 208 by 4 to stretch, the
        // same middle as the frame's.
        Add("UI/slider_fill.png", 240, 32, "progress bar fill, green (loading, gift, boost)", c => Frames.SliderFill(c, 240, 32, G.Hex("b8ff6a"), G.Hex("2fa02a")), new SliceInsets(16, 14, 16, 14));
        Add("UI/slider_fill_gold.png", 240, 32, "progress bar fill, gold (extra)", c => Frames.SliderFill(c, 240, 32, G.Hex("fff27a"), G.Hex("f0900f")), new SliceInsets(16, 14, 16, 14));
        Add("UI/slider_fill_exp.png", 240, 32, "experience bar fill, blue", c => Frames.SliderFill(c, 240, 32, G.Hex("9fe8ff"), G.Hex("1f6fe0")), new SliceInsets(16, 14, 16, 14));
        Add("UI/badge_red.png", 48, 48, "red attention dot", c => Frames.RedBadge(c, 48));
        Add("UI/badge_level.png", 64, 64, "knife level number badge (plum disc, gold ring)", c => Frames.LevelBadge(c, 64));
        Add("UI/badge_best.png", 160, 110, "\"BEST\" crown badge of the top knife", c => Frames.BestBadge(c, 160, 110));
        Add("UI/tip_toast.png", 400, 96, "toast background", c => Frames.Toast(c, 400, 96), new SliceInsets(46, 40, 46, 44));
        Add("UI/toggle_on.png", 128, 64, "settings switch, on (extra)", c => Frames.Toggle(c, 128, 64, true));
        Add("UI/toggle_off.png", 128, 64, "settings switch, off (extra)", c => Frames.Toggle(c, 128, 64, false));

        // The table's length sets the number of pictures, and ids count from zero, so the first
        // file is mission_0.png.
        for (int i = 0; i < Rewards.Missions.Length; i++)
        {
            int id = i;
            Add($"UI/mission_{id}.png", 128, 128, $"mission {id}: {Rewards.Missions[id].What}", c => Rewards.Mission(c, 128, id));
        }
        // The last argument selects the look of the cell. The three ordinary states share one
        // size, and only "big" is drawn wider.
        Add("UI/daily_cell.png", 200, 240, "daily reward day cell", c => Rewards.DailyCell(c, 200, 240, "normal"));
        Add("UI/daily_cell_today.png", 200, 240, "daily reward cell that can be claimed today", c => Rewards.DailyCell(c, 200, 240, "today"));
        Add("UI/daily_cell_claimed.png", 200, 240, "daily reward cell already claimed (tick)", c => Rewards.DailyCell(c, 200, 240, "claimed"));
        Add("UI/daily_day7.png", 420, 240, "daily reward day-7 and repeating cell", c => Rewards.DailyCell(c, 420, 240, "big"));
        for (int p = 1; p <= 5; p++)
        {
            int pack = p;
            Add($"UI/ruby_pack_{pack}.png", 160, 160, $"ruby shop pack {pack} (extra)", c => Rewards.RubyPack(c, 160, pack));
        }
        // File name, game title and painting all come from the same index, so reordering
        // PromoIcons.All keeps them together.
        for (int i = 0; i < PromoIcons.All.Length; i++)
        {
            int app = i;
            Add($"Promo/{PromoIcons.All[app].File}.png", 256, 256, $"icon of the maker's game \"{PromoIcons.All[app].Game}\" (house ads, promoted apps)", c => PromoIcons.Paint(c, 256, app));
        }
        // Jobs are in the order they were added. Paths must be unique, since Png.Save overwrites a
        // file that already exists.
        return jobs;
    }
}
