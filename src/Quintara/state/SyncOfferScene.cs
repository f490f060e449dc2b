using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>The offer of another device's save: its frame, buttons and how it opens and closes, on a canvas of its own.</summary>
public static class SyncOfferScene
{
    /// <summary>Under the loading screen and the confirmation, over every window of the main screen.</summary>
    public const int SortingOrder = DrawOrder.ConfirmCanvas - 1;

    public static SyncOffer Build(World world)
    {
        var canvas = UiKit.FittedCanvas(world, "SyncOfferCanvas", null, SortingOrder);
        var offer = canvas.gameObject.AddComponent<SyncOffer>();
        var (ui, panel, _, _, _, _) = WindowFrame.Build(world, canvas.gameObject, "SyncOfferWindow", WindowLook.Plain, new Vector2(900, PanelHeight(1)), null, null);
        offer.UIObj = ui;
        offer.panel = panel;
        // Everything hangs from the panel's top but the keep button, so the panel grows with the saves on offer.
        var top = new Vector2(0.5f, 1f);
        UiKit.Text(UiKit.Element(world, "Title", panel, top, new Vector2(0, -90), new Vector2(780, 110)), "", 64, UiKit.GoldLight, 7, key: "TitleSyncOffer");
        var body = UiKit.Text(UiKit.Element(world, "Message", panel, top, new Vector2(0, -245), new Vector2(780, 190)), "", 40, UiKit.TextBrown, 0,
            key: "TxtSyncOffer");
        body.shadowColor = Color.Clear;
        body.wrap = true;
        for (int i = 0; i < SyncFolder.MostOffers; i++)
        {
            int index = i;
            var button = UiKit.Button(world, "ContinueBtn" + i, panel, top, new Vector2(0, -465 - i * RowStep), new Vector2(800, 180), UiArt.GreenButton,
                () => offer.BtnContinue(index), UiArt.ButtonSlice, 1.4f);
            var text = UiKit.TextChild(world, "Txt", button.gameObject, new Vector2(0, 6), new Vector2(740, 150), "", 40, UiKit.Cream, 5);
            text.wrap = true;
            offer.continueButtons.Add(button);
            offer.continueTexts.Add(text);
        }
        var keep = UiKit.Button(world, "CloseBtn", panel, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(600, 140), UiArt.BlueButton,
            offer.BtnKeep, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", keep.gameObject, new Vector2(0, 8), new Vector2(540, 100), "", 48, UiKit.Cream, 7, key: "BtnSyncKeep");
        GameWindow.On(ui, back: keep, main: offer.continueButtons[0], blocksBoard: false, holdsPopups: false);
        ui.SetActive(false);
        return offer;
    }

    private const float RowStep = 200;

    /// <summary>The panel's height for this many saves on offer.</summary>
    public static float PanelHeight(int offers) => 645 + offers * RowStep;
}
