using System.Numerics;
using Kestrune.Engine.Input;

namespace Kestrune.Engine.UI;

/// <summary>
/// A clickable element: runs <see cref="onClick"/> when pressed and released over itself. It dips in scale
/// while held, the tactile feedback players expect from a mobile game's buttons.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public Action? onClick;
    public bool interactable = true;

    /// <summary>Scale while held, relative to the scale it had when pressed.</summary>
    public float pressedScale = 0.92f;

    private Vector3 restScale = Vector3.One;
    private bool held;

    public void OnPointerDown(PointerEvent e)
    {
        if (!interactable) return;
        held = true;
        restScale = transform.localScale;
        transform.localScale = restScale * pressedScale;
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (!held) return;
        transform.localScale = e.inside ? restScale * pressedScale : restScale;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!held) return;
        held = false;
        transform.localScale = restScale;
        if (e.inside && interactable && isActiveAndEnabled) Click();
    }

    /// <summary>Runs the click as the pointer would; the harness uses it too.</summary>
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
        if (!held) return;
        held = false;
        transform.localScale = restScale;
    }
}
