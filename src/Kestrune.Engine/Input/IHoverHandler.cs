namespace Kestrune.Engine.Input;

/// <summary>Interface elements that show when a mouse pointer rests over them (not a finger: nothing hovers on a phone).</summary>
public interface IHoverHandler
{
    void OnHoverChanged(bool hovered);
}
