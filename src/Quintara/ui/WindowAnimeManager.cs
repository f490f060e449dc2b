using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Slides a popup window's panel in from the left and out to the right while its backdrop dims and clears.
/// Every window that carries it calls <see cref="ShowWindowAnime"/> right after activating itself and
/// <see cref="HideWindowAnime"/> instead of deactivating itself.
/// </summary>
public sealed class WindowAnimeManager : Component
{
    /// <summary>The window's root; its image is the full-screen backdrop. Hiding deactivates it.</summary>
    public GameObject? MainUI;

    /// <summary>The panel that slides.</summary>
    public GameObject? WindowUI;

    public float AnimeDuration = 0.35f;

    public const float EnterFromX = -700f;
    public const float LeaveToX = 720f;
    public const float BackdropAlpha = 0.5f;

    /// <summary>
    /// Closes a window root: it slides out when it has the shared slide (its root switches off at the end), and
    /// switches off at once when it has none.
    /// </summary>
    public static void Close(GameObject? window)
    {
        if (window == null) return;
        if (window.GetComponent<WindowAnimeManager>() is { } anime) anime.HideWindowAnime();
        else window.SetActive(false);
    }

    /// <summary>True while the panel slides in or out.</summary>
    public bool Sliding => WindowUI != null && world.tweens.IsTweening(WindowUI.rectTransform);

    public void ShowWindowAnime()
    {
        // A window opened again while still leaving must not be switched off by the old hide.
        CancelInvoke(HideMainUI);
        if (WindowUI != null)
        {
            var rt = WindowUI.rectTransform;
            world.tweens.Kill(rt);
            rt.anchoredPosition = rt.anchoredPosition with { X = EnterFromX };
            world.tweens.AnchorPosX(rt, 0, AnimeDuration);
        }
        if (Backdrop() is { } image)
        {
            world.tweens.Kill(image);
            image.color = Color.Black.WithAlpha(0);
            world.tweens.Color(image, Color.Black.WithAlpha(BackdropAlpha), AnimeDuration);
        }
    }

    /// <summary>
    /// For a window shown without its slide: the panel in place and the backdrop dimmed at once, whatever an
    /// earlier slide-out left behind.
    /// </summary>
    public void ShowAtRest()
    {
        CancelInvoke(HideMainUI);
        if (WindowUI != null)
        {
            var rt = WindowUI.rectTransform;
            world.tweens.Kill(rt);
            rt.anchoredPosition = rt.anchoredPosition with { X = 0 };
        }
        if (Backdrop() is { } image)
        {
            world.tweens.Kill(image);
            image.color = Color.Black.WithAlpha(BackdropAlpha);
        }
    }

    /// <summary>Called instead of deactivating the window: it slides out and its root switches off at the end.</summary>
    public void HideWindowAnime()
    {
        if (WindowUI != null)
        {
            var rt = WindowUI.rectTransform;
            world.tweens.Kill(rt);
            world.tweens.AnchorPosX(rt, LeaveToX, AnimeDuration);
        }
        if (Backdrop() is { } image)
        {
            world.tweens.Kill(image);
            world.tweens.Color(image, Color.Black.WithAlpha(0), AnimeDuration).OnComplete(HideMainUI);
        }
        // Also by the clock, so the root goes off even when the fade is cut short.
        Invoke(HideMainUI, AnimeDuration);
    }

    /// <summary>Deactivates the window's root.</summary>
    public void HideMainUI() => MainUI?.SetActive(false);

    private Image? Backdrop() => MainUI?.GetComponent<Image>();
}
