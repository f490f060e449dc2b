using System.Numerics;

namespace Kestrune.Engine.Input;

/// <summary>Where the pointer is, in canvas units, and how far it moved since the last event.</summary>
public readonly record struct PointerEvent(Vector2 position, Vector2 delta, Vector2 pressPosition, bool inside);
