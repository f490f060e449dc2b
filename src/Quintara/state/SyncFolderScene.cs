/*
 * Builds the folder window once and leaves it hidden, ready for SyncFolderWindow.UIShow. The
 * SyncFolderWindow component goes on the canvas object and the frame it shows is handed to it as
 * UIObj, so hiding the frame leaves the component itself running. The buttons call straight into
 * that component, which holds all the behaviour; only layout and wiring are done here.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>The sync folder's window: its frame, the path field and the buttons, on a canvas of its own over the settings.</summary>
public static class SyncFolderScene
{
    /// <summary>
    /// One below the offer's canvas: choosing a folder also reads it, and the offer that may follow
    /// has to lie over this window.
    /// </summary>
    public const int SortingOrder = SyncOfferScene.SortingOrder - 1;

    public static SyncFolderWindow Build(World world)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var canvas = UiKit.FittedCanvas(world, "SyncFolderCanvas", null, SortingOrder);
        var window = canvas.gameObject.AddComponent<SyncFolderWindow>();
        var (ui, panel, _, _, _, _) = WindowFrame.Build(world, canvas.gameObject, "SyncFolderWindow", WindowLook.Plain, new Vector2(900, 1100), null, null);
        window.UIObj = ui;
        UiKit.TextChild(world, "Title", panel, new Vector2(0, 455), new Vector2(780, 110), "", 64, UiKit.GoldLight, 7, key: "TxtSyncFolder");
        var help = UiKit.TextChild(world, "Message", panel, new Vector2(0, 300), new Vector2(780, 200), "", 40, UiKit.TextBrown, 0, key: "TxtSyncFolderHelp");
        help.shadowColor = Color.Clear;
        help.wrap = true;
        var field = UiKit.Element(world, "PathField", panel, middle, new Vector2(0, 130), new Vector2(800, 120));
        UiKit.Frame(field, UiArt.BarFrame, UiArt.BarFrameSlice, 1f, catchesPointer: true);
        // 740 wide in a field of 800, so 30 stays free on each side. Left-aligned, so the start of
        // the path holds still while the caret blinks at its end.
        window.pathText = UiKit.TextChild(world, "Path", field, Vector2.Zero, new Vector2(740, 90), "", 40, UiKit.Cream, 4, TextAlign.Left);
        var use = UiKit.Button(world, "UseBtn", panel, middle, new Vector2(0, -40), new Vector2(600, 140), UiArt.GreenButton,
            window.BtnUse, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", use.gameObject, new Vector2(0, 8), new Vector2(540, 100), "", 48, UiKit.Cream, 7, key: "BtnSyncUse");
        // Centred at -200 and 200 with a width of 380, this button and the next span -390 to -10
        // and 10 to 390, leaving a gap of 20.
        var suggested = UiKit.Button(world, "SuggestedBtn", panel, middle, new Vector2(-200, -210), new Vector2(380, 130), UiArt.BlueButton,
            window.BtnSuggested, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", suggested.gameObject, new Vector2(0, 8), new Vector2(330, 96), "", 42, UiKit.Cream, 6, key: "BtnSyncSuggested");
        var off = UiKit.Button(world, "TurnOffBtn", panel, middle, new Vector2(200, -210), new Vector2(380, 130), UiArt.BlueButton,
            window.BtnTurnOff, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", off.gameObject, new Vector2(0, 8), new Vector2(330, 96), "", 42, UiKit.Cream, 6, key: "BtnSyncTurnOff");
        var close = UiKit.Button(world, "CloseBtn", panel, middle, new Vector2(0, -400), new Vector2(420, 130), UiArt.BlueButton,
            window.BtnClose, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", close.gameObject, new Vector2(0, 8), new Vector2(370, 96), "", 46, UiKit.Cream, 7, key: "BtnCancel");
        // UIShow and Close reach the window through GameWindow.Of on this same object, so it has
        // to be registered here.
        GameWindow.On(ui, back: close, main: use, blocksBoard: false, holdsPopups: false);
        // IsOpen reads this flag; left active, the window would take the keyboard from its first
        // Update.
        ui.SetActive(false);
        return window;
    }
}
