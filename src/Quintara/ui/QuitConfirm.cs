/*
 * Builds and runs the question shown before the game quits. Build puts the component on a holder
 * and keeps the window made under it in UIObj, so switching the window off leaves the holder as it
 * is. UIShow activates that object and then opens its GameWindow, while UIHide leaves the closing
 * to the GameWindow.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// "Quit the game?", asked when Esc is pressed with no window open. Quitting goes through the normal quit, which
/// saves; staying just closes the question.
/// </summary>
public sealed class QuitConfirm : Component
{
    /// <summary>
    /// One value per thread: a thread on which Awake has not run reads null here, despite the
    /// non-nullable type.
    /// </summary>
    [ThreadStatic] public static QuitConfirm instance = null!;

    public GameObject? UIObj;

    protected override void Awake() => instance = this;

    /// <summary>
    /// False as well while UIObj is still null, before Build has assigned it.
    /// </summary>
    public bool IsOpen => UIObj is { activeSelf: true };

    public void UIShow()
    {
        // A repeated call while the question is up stops here, so the click does not sound twice.
        if (UIObj == null || IsOpen) return;
        SoundManager.instance?.PlayButtonSound();
        UIObj.SetActive(true);
        GameWindow.Of(UIObj)?.Open();
    }

    /// <summary>The stay button.</summary>
    public void UIHide()
    {
        if (UIObj == null || !IsOpen) return;
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    /// <summary>The quit button.</summary>
    public void BtnQuit()
    {
        SoundManager.instance?.PlayButtonSound();
        world.platform.RequestQuit();
    }

    /// <summary>Builds the question (closed) under the main screen's canvas.</summary>
    public static QuitConfirm Build(World world, GameObject parent)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var holder = UiKit.Stretched(world, "QuitConfirm", parent);
        var quit = holder.AddComponent<QuitConfirm>();
        var (ui, panel, _, _, _, _) = WindowFrame.Build(world, holder, "QuitWindow", WindowLook.Shell, new Vector2(820, 520), null, null);
        quit.UIObj = ui;
        var title = UiKit.TextChild(world, "Title", panel, new Vector2(0, 90), new Vector2(700, 160), LabelStyle.Body, 68, key: "TxtQuitGame");

        var stay = UiKit.Button(world, "CloseBtn", panel, middle, new Vector2(-190, -130), new Vector2(320, 140), UiArt.GreenButton,
            quit.UIHide, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", stay.gameObject, new Vector2(0, 8), new Vector2(260, 80), LabelStyle.Button, 52, key: "BtnKeepPlaying");
        // Centres at -190 and 190 with widths of 320 leave a gap of 380 - 320 = 60 between the
        // buttons.
        var leave = UiKit.Button(world, "QuitBtn", panel, middle, new Vector2(190, -130), new Vector2(320, 140), UiArt.YellowButton,
            quit.BtnQuit, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", leave.gameObject, new Vector2(0, 8), new Vector2(260, 80), LabelStyle.Button, 52, key: "BtnQuit");

        GameWindow.On(ui, back: stay, main: leave, blocksBoard: false, holdsPopups: false);
        ui.SetActive(false);
        return quit;
    }
}
