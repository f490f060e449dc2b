using System.Numerics;
using Kestrune.Engine.Input;

namespace Kestrune.Engine.UI;

/// <summary>
/// A vertical list that scrolls its <see cref="content"/> with the wheel or by dragging; put a <see cref="Mask"/>
/// on the same element so rows outside are clipped. Content is anchored at the top; its height decides the range.
/// </summary>
public sealed class ScrollList : Component, IPointerHandler
{
    public RectTransform? content;
    public float wheelStep = 120f;
    private float offset;

    /// <summary>How far the content can move: its height minus the viewport's, never negative.</summary>
    public float MaxOffset => content == null ? 0 : Math.Max(0, content.size.Y - gameObject.rectTransform.size.Y);

    public float scrollOffset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0, MaxOffset);
            if (content != null) content.anchoredPosition = new Vector2(content.anchoredPosition.X, offset);
        }
    }

    public void Scroll(float wheel) => scrollOffset = offset - wheel * wheelStep;

    public void OnPointerDown(PointerEvent e) { }
    public void OnPointerDrag(PointerEvent e) => scrollOffset = offset + e.delta.Y;
    public void OnPointerUp(PointerEvent e) { }
}
