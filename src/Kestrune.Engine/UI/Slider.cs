/*
 * Turns a press or drag into a fraction of the element's width and assigns it through the same
 * setter that code uses.
 */
using System.Numerics;
using Kestrune.Engine.Input;

namespace Kestrune.Engine.UI;

/// <summary>A bar whose fill shows <see cref="value"/>, always kept within 0..1. Optionally draggable.</summary>
public sealed class Slider : Component, IPointerHandler
{
    private float current;

    /// <summary>The filled image; its fill amount follows the value.</summary>
    public Image? fill;
    public bool interactable;
    public Action<float>? onValueChanged;

    public float value
    {
        get => current;
        set
        {
            // Math.Clamp would let NaN through, and NaN equals nothing, so the check below would
            // never stop it.
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            // Comes before the equality check, so setting an unchanged value still updates a newly
            // assigned image.
            if (fill != null) fill.fillAmount = v;
            if (v == current) return;
            current = v;
            onValueChanged?.Invoke(v);
        }
    }

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e.position);
    public void OnPointerDrag(PointerEvent e) => SetFromPointer(e.position);
    public void OnPointerUp(PointerEvent e) { }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        if (!interactable) return;
        var rt = gameObject.rectTransform;
        if (!Matrix3x2.Invert(rt.WorldMatrix, out var inv)) return;
        var p = Vector2.Transform(canvasPoint, inv);
        var (min, max) = rt.rect;
        // With x from -100 to 100, a pointer at 50 gives 0.75; the setter clamps positions past
        // either end.
        value = (p.X - min.X) / Math.Max(1e-3f, max.X - min.X);
    }
}
