/*
 * Holds texture paths and nine-slice borders as fixed values, with no logic or mutable state. A
 * path goes to UiKit, whose Picture, Frame and Bar methods hand it to the world's resources to
 * load as a sprite. A path with a matching Slice value is meant for Frame, which needs both; the
 * two describe the same texture, so replacing a picture with one of other proportions means
 * measuring its borders again. Paths are constants, while the borders are static readonly because
 * C# allows no constant of a struct type such as Vector4.
 */
using System.Numerics;

namespace Kestrune.Quintara;

/// <summary>
/// The interface pictures the scene files use, in one place, with the nine-slice borders of the frames as
/// (left, bottom, right, top) texture pixels.
/// </summary>
public static class UiArt
{
    public const string GreenButton = "UI/btn_green.png";
    public const string BlueButton = "UI/btn_blue.png";
    public const string YellowButton = "UI/btn_yellow.png";
    public const string PurpleButton = "UI/btn_purple.png";
    public const string RedButton = "UI/btn_red.png";
    /// <summary>
    /// The bottom border is deeper than the top, so the order of the numbers matters. At a border
    /// scale of 1 the corners take 48 + 48 = 96 across and 52 + 40 = 92 down; at 0.5 they take 48
    /// by 46, which suits a smaller button.
    /// </summary>
    public static readonly Vector4 ButtonSlice = new(48, 52, 48, 40);
    public const string RoundButton = "UI/btn_round.png";
    public const string SellButton = "UI/btn_sell.png";
    public const string CounterPill = "UI/panel_dark.png";
    public static readonly Vector4 CounterPillSlice = new(36, 34, 36, 34);
    public const string Toast = "UI/tip_toast.png";
    public static readonly Vector4 ToastSlice = new(46, 44, 46, 40);
    public const string Panel = "UI/panel_window.png";
    public static readonly Vector4 PanelSlice = new(64, 64, 64, 64);
    public const string Banner = "UI/title_banner.png";
    public static readonly Vector4 BannerSlice = new(130, 70, 130, 60);
    public const string LoadingBackground = "UI/bg_loading.png";
    public const string MainBackground = "UI/bg_main.png";
    public const string SliderFrame = "UI/slider_frame.png";
    public static readonly Vector4 SliderFrameSlice = new(24, 22, 24, 22);
    public const string SliderFill = "UI/slider_fill.png";
    public static readonly Vector4 SliderFillSlice = new(16, 14, 16, 14);
    public const string ToggleOn = "UI/toggle_on.png";
    public const string ToggleOff = "UI/toggle_off.png";
    /// <summary>
    /// UiKit.DropShadow tints this picture dark and turns off its kept proportions, so it stretches
    /// into the flat ellipse under buttons.
    /// </summary>
    public const string Glow = "UI/glow.png";
    public const string Rays = "UI/light_rays.png";
    public const string Streak = "UI/merge_streak.png";
    public const string Sparkle = "UI/sparkle.png";
    public const string Cushion = "UI/cushion_normal.png";
    public const string RedDot = "UI/badge_red.png";
    public const string LevelBadge = "UI/badge_level.png";
    public const string BestBadge = "UI/badge_best.png";
    public const string Star = "UI/icon_star.png";
    public const string IconCoin = "UI/icon_coin.png";
    public const string IconRuby = "UI/icon_ruby.png";
    public const string IconBoost = "UI/icon_boost.png";
    public const string IconStore = "UI/icon_store.png";
    public const string IconSettings = "UI/icon_settings.png";
    public const string IconMission = "UI/icon_mission.png";
    public const string IconGift = "UI/icon_gift.png";
    public const string IconVideo = "UI/icon_video.png";
    public const string IconShare = "UI/icon_share.png";
    public const string IconClose = "UI/icon_close.png";
    public const string IconPlus = "UI/icon_plus.png";
    public const string IconInfo = "UI/icon_info.png";
    public const string IconCheck = "UI/icon_check.png";
    public const string IconMore = "UI/icon_more.png";
    public const string IconPrivacy = "UI/icon_privacy.png";
    public const string LockedButton = "UI/btn_locked.png";
    public static readonly Vector4 LockedButtonSlice = new(48, 52, 48, 40);
    public const string CellPanel = "UI/panel_cell.png";
    public static readonly Vector4 CellPanelSlice = new(40, 44, 40, 40);
    public const string IconLock = "UI/icon_lock.png";
    public const string IconUpgrade = "UI/icon_upgrade.png";
    public const string IconSound = "UI/icon_sound.png";
    public const string IconMusic = "UI/icon_music.png";
    public const string IconBell = "UI/icon_bell.png";
    public const string IconLanguage = "UI/icon_language.png";
    public const string IconRate = "UI/icon_rate.png";
    public const string IconNoAds = "UI/icon_noads.png";
    public const string KnifeOne = "Knives/knife_01.png";
    /// <summary>
    /// Same file and borders as CellPanel, so a change to the picture must be carried into both
    /// pairs.
    /// </summary>
    public const string Cell = "UI/panel_cell.png";
    public static readonly Vector4 CellSlice = new(40, 44, 40, 40);
    public const string BarFrame = "UI/slider_frame.png";
    /// <summary>
    /// UiKit.Bar scales these borders by height / 48. A bar 96 high gets a scale of 2, so top and
    /// bottom take 44 each and leave 8 to stretch between them.
    /// </summary>
    public static readonly Vector4 BarFrameSlice = new(24, 22, 24, 22);
    /// <summary>
    /// Shares its file with SliderFill, but UiKit.Bar loads a fill without borders and cuts it
    /// horizontally, so no slice goes with it.
    /// </summary>
    public const string BarFillGreen = "UI/slider_fill.png";
    public const string BarFillGold = "UI/slider_fill_gold.png";
    public const string BarFillExp = "UI/slider_fill_exp.png";
    public const string IconOffline = "UI/icon_offline.png";
    public const string IconDaily = "UI/icon_daily.png";
}
