using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>The floating "+N" label over a paying knife.</summary>
public sealed class AddCoinsAni : Component
{
    public void SetNum(double num) { }
}
