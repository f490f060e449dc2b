/*
 * Builds the object tree for the house ads in code and wires it to the two components that run it.
 * Build hands RandomAppsManager its list text and a button template, then makes the link window
 * and gives LinkManager its parts. BuildButton runs later, for each template copy, and a press on
 * that copy fills and opens the window through LinkManager.instance.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The promoted-apps panel (its buttons go into the main screen's <see cref="MainUIManager.MoreGameHolder"/>)
/// and the window that asks before a game's page opens.
/// </summary>
public static class PromoScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 WindowSize = new(860, 980);

    public static RandomAppsManager Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "Promo", parent);
        var apps = holder.AddComponent<RandomAppsManager>();
        // Set here because the manager's Start parses it; a null text gives an empty list, so no
        // buttons are made.
        apps.textAsset = PromotedApps.ReadText();
        apps.appButton = new Template("AppButton", BuildButton, isInterface: true);

        var linkHolder = UiKit.Stretched(world, "LinkManager", holder);
        // The component sits on the holder, not on the window, so hiding the window leaves
        // LinkManager's own object active.
        var link = linkHolder.AddComponent<LinkManager>();
        var (ui, window, _, _, _, _) = WindowFrame.Build(world, linkHolder, "LinkWindow", WindowLook.Shell, WindowSize, "TxtMoregame", link.UIHide);
        link.UIObj = ui;
        var icon = UiKit.Element(world, "Icon", window, Middle, new Vector2(0, 150), new Vector2(330, 330));
        // Only a starting picture: each press replaces it through SetImg, which hides the image
        // when the game has no icon.
        link.iconimg = UiKit.Picture(icon, UiArt.IconMore);
        link.nameTxt = UiKit.TextChild(world, "Name", window, new Vector2(0, -80), new Vector2(720, 90), "", 60, UiKit.GoldLight, 7);
        var ask = UiKit.TextChild(world, "Ask", window, new Vector2(0, -190), new Vector2(720, 110), "", 44, UiKit.TextBrown, 0, key: "TxtOpenLink");
        ask.wrap = true;
        ask.shadowColor = Color.Clear;
        var open = UiKit.Button(world, "OpenBtn", window, Middle, new Vector2(0, -350), new Vector2(360, 140), UiArt.GreenButton, link.OpenLink,
            UiArt.ButtonSlice, 1.3f);
        UiKit.TextChild(world, "Txt", open.gameObject, new Vector2(0, 8), new Vector2(290, 90), LabelStyle.Button, 56, key: "BtnOpen");
        // Closed until UIShow; IsOpen reads this same active flag.
        ui.SetActive(false);
        return apps;
    }

    /// <summary>One game's button, the size of the side buttons around it: its icon with its name under it.</summary>
    private static void BuildButton(GameObject go)
    {
        var world = go.world;
        go.rectTransform.Stretch();
        var face = UiKit.Stretched(world, "Icon", go);
        var image = UiKit.Picture(face, UiArt.IconMore, catchesPointer: true);
        var button = go.AddComponent<AppButton>();
        button.img = image;
        button.text = UiKit.TextChild(world, "Name", go, new Vector2(0, -68), new Vector2(170, 36), "", 26, UiKit.Cream, 5);
        button.btn = go.AddComponent<Button>();
        // Bound before SetInfo has run, which works because the handler reads _info at press time.
        button.btn.onClick = button.OpenLinkNotice;
    }
}
