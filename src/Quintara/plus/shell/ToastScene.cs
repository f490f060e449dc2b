using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Animation;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>The toast: a dark pill with a cream message that pops in over everything and fades out.</summary>
public static class ToastScene
{
    /// <summary>Builds the toast service with its own canvas over every window; returns the service.</summary>
    public static TipsManager Build(World world, GameObject? parent = null)
    {
        var root = UiKit.FittedCanvas(world, "ToastCanvas", parent, DrawOrder.ToastCanvas).gameObject;
        var tips = root.AddComponent<TipsManager>();

        var toast = UiKit.Element(world, "Toast", root, new Vector2(0.5f, 0.5f), new Vector2(0, -590), new Vector2(600, 110));
        var group = toast.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.alpha = 0;

        // The sized rectangle is the text's width plus a little; the pill itself reaches further out so its
        // rounded ends never crowd the letters.
        var pill = UiKit.Stretched(world, "Pill", toast);
        pill.rectTransform.Stretch(-46, -8, -46, -8);
        UiKit.Frame(pill, UiArt.Toast, UiArt.ToastSlice, 1.2f);
        var messageBox = UiKit.Stretched(world, "Message", toast);
        messageBox.rectTransform.Stretch(0, 10, 0, 8);
        var message = UiKit.Text(messageBox, "", 44, UiKit.Cream, 5);

        var animator = toast.AddComponent<Animator>()
            .AddState("hidden", a => a.tweens.Fade(group, 0, 0.3))
            .AddState("shown", a =>
            {
                a.transform.localScale = new Vector3(0.7f, 0.7f, 1);
                a.tweens.Fade(group, 1, 0.15);
                a.tweens.Scale(a.transform, 1f, 0.3).SetEase(Ease.OutBack);
            })
            .AddTransition("show", true, "shown")
            .AddTransition("show", false, "hidden");
        _ = animator;

        tips.TipsUI = toast;
        tips.backgroundTransform = toast.rectTransform;
        tips.messageTransform = message;
        toast.SetActive(false);
        return tips;
    }
}
