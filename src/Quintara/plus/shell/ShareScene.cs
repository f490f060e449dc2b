using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>The sharing service and the desktop share layer with its confirmation banner at the top.</summary>
public static class ShareScene
{
    /// <summary>Builds the share service, the share layer and its banner (on a canvas of its own, over the toasts).</summary>
    public static ShareManager Build(World world, GameObject? parent = null)
    {
        var root = UiKit.FittedCanvas(world, "ShareCanvas", parent, DrawOrder.ShareCanvas).gameObject;
        var share = root.AddComponent<ShareManager>();
        var sheet = root.AddComponent<ShareSheet>();

        var banner = UiKit.Element(world, "ShareBanner", root, new Vector2(0.5f, 1f), new Vector2(0, ShareSheet.BannerHiddenY), new Vector2(960, 120));
        banner.rectTransform.pivot = new Vector2(0.5f, 1f);
        UiKit.Frame(banner, UiArt.BlueButton, UiArt.ButtonSlice, 1.2f);
        UiKit.Icon(world, "Icon", banner, UiArt.IconCheck, new Vector2(-410, 0), 80);
        sheet.bannerText = UiKit.TextChild(world, "Text", banner, new Vector2(40, 6), new Vector2(800, 80), "", 40, UiKit.Cream, 5);
        banner.SetActive(false);
        sheet.banner = banner;
        return share;
    }
}
