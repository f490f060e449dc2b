namespace Kestrune.Engine.Text;

/// <summary>Which regional glyph shapes a CJK face carries.</summary>
internal enum CjkRegion : byte
{
    None,
    SimplifiedChinese,
    TraditionalChinese,
    Japanese,
    Korean,
    HongKong,
}
