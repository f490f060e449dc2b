/*
 * Asks one yes-or-no question at a time in a window that Build creates once, hidden, and Ask fills
 * and opens. The caller's action waits in onYes until BtnYes takes it out, closes the window and
 * runs it. BtnNo only closes, and the next Ask replaces whatever action is still stored.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>A question with a yes and a no button over everything, for actions that cannot be taken back.</summary>
public sealed class ConfirmDialog : Component
{
    [ThreadStatic] public static ConfirmDialog instance = null!;

    public GameObject? UIObj;
    public Label? message;
    public Label? yesText;
    private Action? onYes;

    protected override void Awake() => instance = this;

    /// <summary>
    /// False also while UIObj is null, as the pattern needs an object that is active.
    /// </summary>
    public bool IsOpen => UIObj is { activeSelf: true };

    /// <summary>Asks <paramref name="text"/>; the yes button (captioned by <paramref name="yesKey"/>) runs <paramref name="yes"/>.</summary>
    public void Ask(string text, string yesKey, Action yes)
    {
        // Without a window the question is dropped: yes is neither stored nor run.
        if (UIObj == null) return;
        onYes = yes;
        if (message != null) message.text = text;
        yesText?.SetKey(yesKey);
        UIObj.SetActive(true);
        GameWindow.Of(UIObj)?.Open();
    }

    public void BtnNo() => GameWindow.Of(UIObj)?.CloseWithSound();

    public void BtnYes()
    {
        SoundManager.instance?.PlayButtonSound();
        // The field is emptied before the call, so a second press finds null and runs nothing, and
        // a new question asked by the action itself keeps its own callback.
        var action = onYes;
        onYes = null;
        // Closing comes before the action, so a window the action reopens through Ask isn't closed
        // again here.
        Close();
        action?.Invoke();
    }

    private void Close()
    {
        if (UIObj == null || !UIObj.activeSelf) return;
        GameWindow.Of(UIObj)?.Close();
    }

    /// <summary>Builds the dialog (closed) on a canvas of its own over every window.</summary>
    public static ConfirmDialog Build(World world)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var canvas = UiKit.FittedCanvas(world, "ConfirmCanvas", null, DrawOrder.ConfirmCanvas);
        // The component sits on the canvas object, not on the window that gets hidden, and must
        // exist before the buttons that take its methods as handlers.
        var dialog = canvas.gameObject.AddComponent<ConfirmDialog>();
        var (ui, panel, _, _, _, _) = WindowFrame.Build(world, canvas.gameObject, "ConfirmWindow", WindowLook.Shell, new Vector2(860, 600), null, null);
        dialog.UIObj = ui;
        dialog.message = UiKit.TextChild(world, "Message", panel, new Vector2(0, 90), new Vector2(740, 280), LabelStyle.Body, 50);
        dialog.message.wrap = true;
        var no = UiKit.Button(world, "CloseBtn", panel, middle, new Vector2(-200, -170), new Vector2(330, 140), UiArt.BlueButton,
            dialog.BtnNo, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", no.gameObject, new Vector2(0, 8), new Vector2(270, 80), LabelStyle.Button, 52, key: "BtnCancel");
        var yes = UiKit.Button(world, "YesBtn", panel, middle, new Vector2(200, -170), new Vector2(330, 140), UiArt.GreenButton,
            dialog.BtnYes, UiArt.ButtonSlice, 1.4f);
        // BtnOk is only the starting caption; each Ask sets its own key.
        dialog.yesText = UiKit.TextChild(world, "Txt", yes.gameObject, new Vector2(0, 8), new Vector2(270, 80), LabelStyle.Button, 52, key: "BtnOk");
        GameWindow.On(ui, back: no, main: yes, blocksBoard: false, holdsPopups: false);
        ui.SetActive(false);
        return dialog;
    }
}
