using System.Numerics;
using Kestrune.Engine.Input;

namespace Kestrune.Engine.UI;

/// <summary>
/// A clickable element: runs <see cref="onClick"/> when pressed and released over itself. It dips in scale
/// while held, the tactile feedback players expect from a mobile game's buttons, and grows a little while a
/// mouse pointer rests on it.
/// </summary>
public sealed class Button : Component, IPointerHandler, IHoverHandler
{
    public Action? onClick;
    public bool interactable = true;

    /// <summary>Scale while held, relative to the scale it had before.</summary>
    public float pressedScale = 0.92f;

    /// <summary>Scale while the pointer hovers, relative to the scale it had before.</summary>
    public float hoverScale = 1.05f;

    private Vector3 restScale = Vector3.One;
    private bool held, pressedInside, hovered;

    /// <summary>True while a mouse pointer rests on the button.</summary>
    public bool isHovered => hovered;

    public void OnPointerDown(PointerEvent e)
    {
        if (!interactable) return;
        Begin();
        held = true;
        pressedInside = true;
        ShowScale();
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (!held) return;
        pressedInside = e.inside;
        ShowScale();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!held) return;
        held = false;
        End();
        if (e.inside && interactable && isActiveAndEnabled) Click();
    }

    public void OnHoverChanged(bool on)
    {
        if (on == hovered) return;
        if (on && !interactable) return;
        if (on) Begin();
        hovered = on;
        if (on) ShowScale();
        else End();
    }

    /// <summary>Remembers the scale the button rests at before the first of hover and press changes it.</summary>
    private void Begin()
    {
        if (!held && !hovered) restScale = transform.localScale;
    }

    private void End()
    {
        if (held || hovered) ShowScale();
        else transform.localScale = restScale;
    }

    private void ShowScale() =>
        transform.localScale = restScale * (held ? (pressedInside ? pressedScale : 1f) : hovered ? hoverScale : 1f);

    /// <summary>Runs the click as the pointer would; the harness and the keyboard use it too.</summary>
    public void Click()
    {
        try { onClick?.Invoke(); }
        catch (Exception ex)
        {
            Log.Error($"button '{gameObject.name}' failed: {ex}");
            if (world.rethrowExceptions) throw;
        }
    }

    protected internal override void OnDisable()
    {
        if (!held && !hovered) return;
        held = hovered = false;
        transform.localScale = restScale;
    }
}
