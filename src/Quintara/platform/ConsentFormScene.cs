/*
 * Builds the consent window once, hidden, and wires it to the view that carries the player's
 * answer back. Build puts a ConsentFormView on its own canvas, hands it to the DesktopConsent,
 * then fills the window frame with an icon, the body text and three buttons. Each button calls a
 * view method that closes the window and passes on true, false or null (later). Nothing shows
 * until the view's Open is called.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The consent form the desktop's consent layer draws: what is asked, in the player's language, and three
/// answers (consent, no consent, decide later). Over the game and its ads, under the toasts.
/// </summary>
public static class ConsentFormScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    public const int SortingOrder = DrawOrder.ConsentCanvas;

    public static ConsentFormView Build(World world, DesktopConsent consent)
    {
        var canvas = UiKit.FittedCanvas(world, "ConsentCanvas", null, SortingOrder);
        var view = canvas.gameObject.AddComponent<ConsentFormView>();
        consent.view = view;

        // The view opens and closes the root (ui); the content hangs on the panel inside it.
        var (ui, panel, _, _, _, _) = WindowFrame.Build(world, canvas.gameObject, "ConsentForm", WindowLook.Consent, new Vector2(900, 1240), "ConsentTitle", null);
        view.UIObj = ui;

        UiKit.Icon(world, "Icon", panel, UiArt.IconPrivacy, new Vector2(0, 410), 150);
        var body = UiKit.TextChild(world, "Body", panel, new Vector2(0, 70), new Vector2(760, 420), "", 44, UiKit.TextBrown, 0, key: "ConsentBody");
        body.wrap = true;
        body.shadowColor = Color.Clear;
        body.lineSpacing = 1.1f;

        // Centres 140 apart with buttons 130 high leave a gap of 10 between the two answers.
        Answer(world, panel, "ConsentBtn", new Vector2(0, -300), UiArt.GreenButton, "ConsentYes", view.BtnConsent);
        Answer(world, panel, "NoConsentBtn", new Vector2(0, -440), UiArt.BlueButton, "ConsentNo", view.BtnNoConsent);
        var later = UiKit.Element(world, "LaterBtn", panel, Middle, new Vector2(0, -555), new Vector2(560, 70));
        // An invisible area that takes the pointer, so the 560 by 70 rectangle is clickable and
        // not just the lettering.
        UiKit.Flat(later, Color.Clear, catchesPointer: true);
        var laterButton = later.AddComponent<Button>();
        laterButton.onClick = view.BtnLater;
        // Esc answers "later"; no key gives or refuses consent.
        GameWindow.On(ui, back: laterButton, main: null, blocksBoard: false, holdsPopups: false);
        var laterText = UiKit.Text(later, "", 40, UiKit.TextBrown, 0, key: "ConsentLater");
        laterText.shadowColor = Color.Clear;
        // Only the window is switched off; the view sits on the canvas object, which stays active.
        ui.SetActive(false);
        return view;
    }

    private static void Answer(World world, GameObject panel, string name, Vector2 position, string picture, string key, Action onClick)
    {
        var button = UiKit.Button(world, name, panel, Middle, position, new Vector2(620, 130), picture, onClick, UiArt.ButtonSlice, 1.3f);
        UiKit.TextChild(world, "Txt", button.gameObject, new Vector2(0, 8), new Vector2(560, 80), LabelStyle.Button, 54, key: key);
    }
}
