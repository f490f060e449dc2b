/*
 * Builds the rate prompt as a hidden window and hands its parts to the RateUsManager that runs it.
 * Build puts the manager on a holder, fills the window and stores the buttons in the manager's
 * fields, with TextButton making each lower button and its label. The manager then picks the
 * buttons to show, so both forms share one window.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>The rate prompt: a heart over five stars, the request, and the never / rate (or store page) buttons.</summary>
public static class RateScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 PanelSize = new(900, 1000);
    public static readonly Vector2 ButtonSize = new(330, 140);
    public const float ButtonsY = -370;

    public static RateUsManager Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "RateUsManager", parent);
        var rate = holder.AddComponent<RateUsManager>();
        var (ui, window, _, _, close, _) = WindowFrame.Build(world, holder, "RateWindow", WindowLook.Shell, PanelSize, "TxtRateUs", rate.BtnClose);
        rate.UIObj = ui;
        rate.CloseBtn = close!.gameObject;

        UiKit.Icon(world, "Heart", window, UiArt.IconRate, new Vector2(0, 190), 230);
        // Centres run from -240 to 240 in steps of 120, so 104-wide stars leave gaps of 16.
        for (int i = 0; i < 5; i++)
            UiKit.Icon(world, "Star" + i, window, UiArt.Star, new Vector2((i - 2) * 120, 10), 104);
        var detail = UiKit.TextChild(world, "Detail", window, new Vector2(0, -160), new Vector2(740, 180), "", 46, UiKit.TextBrown, 0, key: "TxtRateDetail");
        detail.wrap = true;
        detail.shadowColor = Color.Clear;

        rate.NeverBtn = TextButton(world, window, "NeverBtn", -190, UiArt.PurpleButton, "BtnNever", rate.BtnNever);
        rate.AutoBtn = TextButton(world, window, "AutoBtn", 190, UiArt.GreenButton, "TxtRate", rate.BtnAuto);
        // Overlaps AutoBtn because ShowButtons turns on only one of the two; PlaceNormal later
        // rewrites this x from normalBesideX, so a new position must be set there too.
        rate.NormalBtn = TextButton(world, window, "NormalBtn", 190, UiArt.GreenButton, "TxtRate", rate.BtnNormal);
        // Only ui is hidden; the manager's holder stays active.
        ui.SetActive(false);
        return rate;
    }

    private static GameObject TextButton(World world, GameObject window, string name, float x, string picture, string key, Action onClick)
    {
        var button = UiKit.Button(world, name, window, Middle, new Vector2(x, ButtonsY), ButtonSize, picture, onClick, UiArt.ButtonSlice, 1.3f);
        UiKit.TextChild(world, "Txt", button.gameObject, new Vector2(0, 8), ButtonSize - new Vector2(60, 50), LabelStyle.Button, 54, key: key);
        return button.gameObject;
    }
}
