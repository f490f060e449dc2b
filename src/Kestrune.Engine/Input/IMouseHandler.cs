namespace Kestrune.Engine.Input;

/// <summary>
/// World objects with a <see cref="BoxCollider2D"/> receive the pointer through this: a press on the collider,
/// then a drag call every frame while held (moving or not), then the release, wherever the pointer is then.
/// A handler whose object is hidden (or which is switched off) during the press hears nothing more of it.
/// </summary>
public interface IMouseHandler
{
    void OnMouseDown();
    void OnMouseDrag();
    void OnMouseUp();
}
