namespace Kestrune.Engine.Input;

/// <summary>Interface elements that react to the pointer (buttons, sliders, scroll lists).</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerDrag(PointerEvent e);

    /// <summary>Release; <see cref="PointerEvent.inside"/> says whether it happened over the pressed element.</summary>
    void OnPointerUp(PointerEvent e);
}
