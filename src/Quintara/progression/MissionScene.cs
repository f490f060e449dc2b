/*
 * Builds two object trees and hands their parts to the components that run them: MissionManager
 * with MissionItem rows, and MissionRewardAnime. Build leaves behind a row template, not rows;
 * MissionManager.InitMission must run afterwards to create one row per mission and fill it. A
 * press on a row's claim button runs MissionItem.GetReward, which pays and then starts the
 * celebration through MissionRewardAnime.instance, the only link between the two trees. Both
 * builders put the component on a holder outside the window it shows, and return with that window
 * inactive.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The missions window (a scrolling list of eight rows) and the mission reward celebration over it.
/// </summary>
public static class MissionScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Anchor at the parent's top middle. The list and its rows hang from it, so row offsets run
    /// negative going down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Width and height of one row in canvas units. The list's width and the row spacing derive
    /// from it, so a new size moves them along.
    /// </summary>
    public static readonly Vector2 RowSize = new(880, 174);

    /// <summary>Level badges of a row: levels 0 and 1, levels 2 to 4, the finished mission.</summary>
    public const string Badge1 = UiArt.Star, Badge2 = UiArt.IconUpgrade, Badge3 = UiArt.IconCheck;

    /// <summary>
    /// Returns with no rows made. Template, list object and rowHeight must all be set before
    /// InitMission, which only logs a warning when either of the first two is missing.
    /// </summary>
    public static MissionManager Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "Missions", parent);
        var missions = holder.AddComponent<MissionManager>();
        var (ui, content, _, _, _, _) = WindowFrame.Build(world, holder, "MissionWindow", WindowLook.Tall, KnifeStoreScene.TallSize, "TitleMission", missions.UIHide);
        missions.UIObj = ui;

        var view = UiKit.Element(world, "ListView", content, Middle, new Vector2(0, -40), new Vector2(920, 1400));
        // Fully transparent, yet it catches the pointer, so a drag that starts in the gap between
        // two rows still lands on the list.
        UiKit.Flat(view, Color.FromHex("#5A2F8A").WithAlpha(0.0f), catchesPointer: true);
        view.AddComponent<Mask>();
        // Height starts at 0 and is set by UpdateMissionList once the rows exist: 8 rows of 184
        // make 1472, a little more than the 1400 visible, so the list scrolls.
        var rows = UiKit.Element(world, "MissionListObj", view, Top, Vector2.Zero, new Vector2(RowSize.X, 0));
        // With the pivot at the top, the later growth in height goes downwards and the first row
        // stays at the top of the view.
        rows.rectTransform.pivot = new Vector2(0.5f, 1f);
        view.AddComponent<ScrollList>().content = rows.rectTransform;
        missions.MissionListObj = rows;
        // Row height plus a gap of 10, so 184. Row i is placed at -184 * (i + 0.5): the first at
        // -92, the second at -276.
        missions.rowHeight = RowSize.Y + 10;
        missions.MissionCellTemplate = RowTemplate(world);

        ui.SetActive(false);
        return missions;
    }

    private static Template RowTemplate(World world) => new("MissionItem", root =>
    {
        root.rectTransform.Place(Top, Vector2.Zero, RowSize);
        var item = root.AddComponent<MissionItem>();
        UiKit.Frame(UiKit.Stretched(world, "Back", root), UiArt.CellPanel, UiArt.CellPanelSlice, 1f);
        item.kindIcon = UiKit.Icon(world, "KindIcon", root, "UI/mission_0.png", new Vector2(-355, 4), 130);
        item.missionIcon = UiKit.Icon(world, "LevelIcon", root, Badge1, new Vector2(-300, -48), 62);
        // SetIcon swaps the badge between these three by level: level 1 takes icon1, level 2
        // icon2, level 5 icon3.
        item.icon1 = world.resources.LoadSprite(Badge1);
        item.icon2 = world.resources.LoadSprite(Badge2);
        item.icon3 = world.resources.LoadSprite(Badge3);

        item.missionLabel = UiKit.TextChild(world, "MissionLabel", root, new Vector2(-40, 36), new Vector2(480, 60), LabelStyle.Body, 38, align: TextAlign.Left);
        var bar = UiKit.Bar(world, "Bar", root, new Vector2(-40, -32), new Vector2(480, 50), UiArt.BarFillGreen);
        item.Bar = bar.gameObject;
        item.missionNumLabel = UiKit.TextChild(world, "MissionNumLabel", bar.gameObject, new Vector2(0, 2), new Vector2(440, 40), "0", 32, UiKit.Cream, 5);

        UiKit.Icon(world, "GemIcon", root, UiArt.IconRuby, new Vector2(270, 42), 56);
        item.gemNumTxt = UiKit.TextChild(world, "GemNumTxt", root, new Vector2(345, 40), new Vector2(100, 54), "10", 42, UiKit.RubyLight, 5);
        var claim = UiKit.Button(world, "RewardBtn", root, Middle, new Vector2(310, -34), new Vector2(210, 86), UiArt.GreenButton,
            item.GetReward, UiArt.ButtonSlice, 0.9f);
        UiKit.TextChild(world, "Txt", claim.gameObject, new Vector2(0, 5), new Vector2(170, 56), LabelStyle.Caption, 40, key: "BtnClaim");
        // Hidden until SetBar finds the goal reached. Its whole-number division gives 0 for 24/25
        // and 1 for 25/25.
        claim.gameObject.SetActive(false);
        item.rewardBtn = claim.gameObject;
        // Takes the same spot as the claim button. They do not collide: after the fifth claim the
        // level is 5 and the reward step 4, which turns the button off and this mark on.
        var done = UiKit.TextChild(world, "Done", root, new Vector2(310, -34), new Vector2(210, 60), "", 38, UiKit.GreenLight, 6, key: "TxtMissionDone");
        done.gameObject.SetActive(false);
        item.doneMark = done.gameObject;
        // Right-to-left languages read the row from the right, as the settings rows do.
        root.AddComponent<RtlMirror>().leading.Add(item.missionLabel);
    }, isInterface: true);

    /// <summary>The reward celebration, over the missions window.</summary>
    public static MissionRewardAnime BuildReward(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "MissionReward", parent);
        var anime = holder.AddComponent<MissionRewardAnime>();
        // Dark enough that the rows underneath do not compete with the count.
        var ui = WindowFrame.Build(world, holder, "MissionRewardWindow", WindowLook.Celebration, RewardAnimeScene.ContentSize, null, null).root;
        anime.UIObj = ui;

        // Shares its centre with the ruby below. Celebrate shrinks both to zero and scales them up
        // together.
        var light = UiKit.Element(world, "LightImg", ui, Middle, new Vector2(0, 220), new Vector2(900, 900));
        UiKit.Picture(light, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.6f);
        light.AddComponent<LightAnime>();
        anime.lightImg = light;
        var ruby = UiKit.Element(world, "CoinImg", ui, Middle, new Vector2(0, 220), new Vector2(300, 300));
        UiKit.Picture(ruby, UiArt.IconRuby);
        anime.coinImg = ruby;

        var title = UiKit.Element(world, "Title", ui, Middle, new Vector2(0, 620), new Vector2(780, 190));
        UiKit.Frame(title, UiArt.Banner, UiArt.BannerSlice, 1.3f);
        UiKit.TextChild(world, "TitleTxt", title, new Vector2(0, 16), new Vector2(560, 96), LabelStyle.Title, 66, key: "TitleMissionRewardAnime");
        anime.title = title;

        // Holds the bar and the four detail texts, so none of them can show before Celebrate
        // activates it.
        var zone = UiKit.Element(world, "VideoZone", ui, Middle, new Vector2(0, -120), new Vector2(900, 400));
        anime.videoZone = zone;
        var bar = UiKit.Bar(world, "MainSlider", zone, new Vector2(0, 100), new Vector2(640, 76), UiArt.BarFillGold);
        anime.mainSlider = bar;
        anime.sliderImg = bar.gameObject.FindDeep("Fill");
        anime.sliderTxt = UiKit.TextChild(world, "SliderTxt", bar.gameObject, new Vector2(0, 2), new Vector2(560, 60), LabelStyle.Caption, 48, text: "0/0");
        anime.detailTxt1 = Detail(world, zone, "DetailTxt1", "TxtMissionRewardAnimeDetail1");
        anime.detailTxt2 = Detail(world, zone, "DetailTxt2", "TxtMissionRewardAnimeDetail2");
        anime.detailTxt3 = Detail(world, zone, "DetailTxt3", "TxtMissionRewardAnimeDetail3");
        anime.detailTxt4 = Detail(world, zone, "DetailTxt4", "TxtMissionRewardAnimeDetail4");

        // Celebrate shows this zone as its last step, so neither button can be pressed while the
        // rubies are still counting up.
        var buttons = UiKit.Element(world, "BtnZone", ui, Middle, new Vector2(0, -480), new Vector2(900, 160));
        anime.btnZone = buttons;
        var close = UiKit.Button(world, "CloseBtn", buttons, Middle, new Vector2(-210, 0), new Vector2(360, 140), UiArt.GreenButton,
            anime.UIHide, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", close.gameObject, new Vector2(0, 8), new Vector2(280, 80), LabelStyle.Button, 60, key: "BtnOk");
        var video = UiKit.Button(world, "VideoBtn", buttons, Middle, new Vector2(210, 0), new Vector2(360, 140), UiArt.BlueButton,
            anime.BtnShowVideo, UiArt.ButtonSlice, 1.4f);
        UiKit.Icon(world, "Icon", video.gameObject, UiArt.IconVideo, new Vector2(-110, 8), 80);
        UiKit.TextChild(world, "Txt", video.gameObject, new Vector2(40, 8), new Vector2(230, 80), LabelStyle.Button, 56, key: "BtnDouble");
        // VideoOffered looks for a bound click on this object. Without one, Celebrate skips the
        // doubling steps and goes straight to the buttons.
        anime.videoBtn = video.gameObject;

        GameWindow.On(ui, close, null).ribbon = title;
        ui.SetActive(false);
        return anime;
    }

    /// <summary>
    /// All four texts share one position, so the celebration hides one before it pops the next.
    /// </summary>
    private static GameObject Detail(World world, GameObject zone, string name, string key)
    {
        var label = UiKit.TextChild(world, name, zone, new Vector2(0, -40), new Vector2(820, 120), "", 54, UiKit.GoldLight, 7, key: key);
        label.wrap = true;
        label.gameObject.SetActive(false);
        return label.gameObject;
    }
}
