using Kestrune.Engine.Rendering;

namespace Kestrune.Engine.UI;

/// <summary>An interface element that draws itself and, when <see cref="raycastTarget"/>, catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>Draws the element; called in hierarchy order while active and enabled.</summary>
    protected internal abstract void DrawGraphic(RenderContext context);
}
