namespace Kestrune.Quintara;

/// <summary>The interface pictures the scene files use, in one place.</summary>
public static class UiArt
{
    public const string GreenButton = "UI/btn_green.png";
    public const string BlueButton = "UI/btn_blue.png";
    public const string YellowButton = "UI/btn_yellow.png";
    public const float ButtonBorder = 60;
    public const float ButtonBorderScale = 1f;
    public const string RoundButton = "UI/btn_round.png";
    public const string SellButton = "UI/btn_sell.png";
    public const string CounterPill = "UI/panel_counter.png";
    public const float CounterPillBorder = 40;
    public const float CounterPillBorderScale = 1f;
    public const string Panel = "UI/panel_window.png";
    public const float PanelBorder = 80;
    public const string Banner = "UI/banner_title.png";
    public const string Glow = "UI/glow.png";
    public const string Rays = "UI/rays.png";
    public const string Sparkle = "UI/sparkle.png";
    public const string Cushion = "UI/cushion_normal.png";
    public const string RedDot = "UI/badge_dot.png";
    public const string Star = "UI/icon_star.png";
    public const string IconCoin = "UI/icon_coin.png";
    public const string IconCoins = "UI/icon_coin.png";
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
    public const string KnifeOne = "Knives/knife_01.png";
}
