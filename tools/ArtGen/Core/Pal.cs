/*
 * Holds the shared colours and materials as read-only statics, parsed from hex text by G.Hex and
 * Mat.Of when the class is initialised. The values are all six digits long and therefore opaque;
 * painters that need transparency apply it themselves, for example through G.A. A malformed value
 * would not show at compile time but as a type initialisation error on first use of the palette.
 * Changing a colour here changes the pictures painted with it.
 */
using SkiaSharp;

namespace Kestrune.ArtGen.Core;

/// <summary>The game's palette; the art document lists the same values for text colours.</summary>
internal static class Pal
{
    /// <summary>
    /// The default for G.Outline and also for the shaded edge in G.Bevel, so a change here shows in
    /// both.
    /// </summary>
    public static readonly SKColor Outline = G.Hex("2a1245");
    /// <summary>
    /// The default colour of G.Shadow, which sets the alpha separately.
    /// </summary>
    public static readonly SKColor Shadow = G.Hex("12062a");

    /// <summary>
    /// Together with BgBottom this forms the vertical gradient behind the contact sheets and zoom
    /// strips.
    /// </summary>
    public static readonly SKColor BgTop = G.Hex("2b1a6e");
    public static readonly SKColor BgMid = G.Hex("4a2391");
    public static readonly SKColor BgBottom = G.Hex("6d2fa8");
    public static readonly SKColor BgDeep = G.Hex("140a3a");

    public static readonly SKColor Cream = G.Hex("fff4dc");
    public static readonly SKColor CreamDark = G.Hex("f3dcb0");
    public static readonly SKColor GoldLight = G.Hex("ffe68a");
    public static readonly SKColor Gold = G.Hex("f7b928");
    public static readonly SKColor GoldDark = G.Hex("b8680f");
    public static readonly SKColor Brown = G.Hex("7a3d12");
    public static readonly SKColor TextBrown = G.Hex("6b3a1e");

    /// <summary>
    /// The button-like hues come as light, base and dark steps of one colour, so a change to one
    /// step should keep that order of brightness.
    /// </summary>
    public static readonly SKColor GreenLight = G.Hex("8ff05a");
    public static readonly SKColor Green = G.Hex("3fbf2f");
    public static readonly SKColor GreenDark = G.Hex("1f7a1c");
    public static readonly SKColor BlueLight = G.Hex("7fd4ff");
    public static readonly SKColor Blue = G.Hex("2f8df0");
    public static readonly SKColor BlueDark = G.Hex("1a4fb0");
    public static readonly SKColor RedLight = G.Hex("ff8a7a");
    public static readonly SKColor Red = G.Hex("f0413a");
    public static readonly SKColor RedDark = G.Hex("a8161f");
    public static readonly SKColor YellowLight = G.Hex("fff07a");
    public static readonly SKColor Yellow = G.Hex("ffc21f");
    public static readonly SKColor YellowDark = G.Hex("d27a06");
    public static readonly SKColor GreyLight = G.Hex("d6d3e0");
    public static readonly SKColor Grey = G.Hex("9d98b0");
    public static readonly SKColor GreyDark = G.Hex("5e5873");
    public static readonly SKColor RubyLight = G.Hex("ff7fb0");
    public static readonly SKColor Ruby = G.Hex("f0246e");
    public static readonly SKColor RubyDark = G.Hex("8a0a3c");
    public static readonly SKColor Violet = G.Hex("9b5cff");

    /// <summary>
    /// The arguments run dark, mid, light, shine; swapping them still compiles but turns the
    /// shading around.
    /// </summary>
    public static readonly Mat Iron = Mat.Of("4a5266", "8a93a8", "c9d0de", "ffffff");
    public static readonly Mat Steel = Mat.Of("56657f", "a8b7cc", "e8eff9", "ffffff");
    public static readonly Mat Bronze = Mat.Of("6e3510", "c0702e", "f3b36a", "fff1cf");
    public static readonly Mat Silver = Mat.Of("6a7193", "c4cbe6", "f6f8ff", "ffffff");
    /// <summary>
    /// The suffix keeps this material apart from the plain colour Gold, as both live in one class.
    /// </summary>
    public static readonly Mat GoldM = Mat.Of("8a4708", "e39d1c", "ffe072", "fffbe0");
    public static readonly Mat Brass = Mat.Of("7a4f0e", "c9962b", "f4d77a", "fff8d8");
    /// <summary>
    /// Its shine stops short of white, unlike Iron, Steel and Silver.
    /// </summary>
    public static readonly Mat DarkSteel = Mat.Of("2a2c3a", "555a70", "8e94ab", "e0e6f5");

    public static readonly Mat WoodLight = Mat.Of("7a4318", "c27f3e", "e8ad68", "ffe2b3");
    public static readonly Mat WoodMid = Mat.Of("5a2c10", "97552a", "c98347", "f5c48f");
    /// <summary>
    /// The wood ranges nearly meet: the light tone here, 8c4d2a, is just below the mid tone of
    /// WoodMid, 97552a.
    /// </summary>
    public static readonly Mat WoodDark = Mat.Of("33160a", "5e2e16", "8c4d2a", "d19062");
    public static readonly Mat Polymer = Mat.Of("15131f", "34303f", "5d5870", "b8b3cc");
    public static readonly Mat Leather = Mat.Of("3e1c0c", "7a3c1c", "a9603a", "e8b08a");
    public static readonly Mat LeatherBlue = Mat.Of("10173f", "263a8a", "4f6fd0", "b5c7ff");
    public static readonly Mat LeatherRed = Mat.Of("4a0814", "9c1f2e", "d6484f", "ffb3b0");
    public static readonly Mat LeatherPurple = Mat.Of("250a40", "552088", "8a4ac8", "d9b8ff");
    public static readonly Mat Ivory = Mat.Of("a88d62", "e8d9b5", "fff8e6", "ffffff");
    public static readonly Mat Birch = Mat.Of("8a7a62", "e6dcc8", "fffaf0", "ffffff");
    public static readonly Mat Rubber = Mat.Of("101a1c", "2b3d44", "4e6a73", "a8c4cc");

    /// <summary>
    /// The underscore separates this material from the colour Ruby above.
    /// </summary>
    public static readonly Mat Ruby_ = Mat.Of("6a0420", "e01f4c", "ff8aa8", "fff0f4");
    public static readonly Mat Sapphire = Mat.Of("0c1f6e", "2a66f5", "95c1ff", "f0f7ff");
    public static readonly Mat Emerald = Mat.Of("04502c", "16b865", "8cf2bd", "f0fff7");
    public static readonly Mat Amethyst = Mat.Of("3d0f70", "9145ea", "dcb3ff", "fbf4ff");
    public static readonly Mat Topaz = Mat.Of("7a3a00", "fb9a12", "ffdc8c", "fffaf0");
    public static readonly Mat Aquamarine = Mat.Of("0c5a78", "36cdf0", "b8f4ff", "ffffff");
    public static readonly Mat RoseQuartz = Mat.Of("7a1252", "f0559f", "ffc4e2", "fff6fb");
    public static readonly Mat Obsidian = Mat.Of("120a24", "33245a", "6b5aa8", "e0d8ff");
    public static readonly Mat Citrine = Mat.Of("7a5a00", "f5d01a", "fff29a", "fffff0");
    /// <summary>
    /// Already pale in its mid tone, which is lighter than Sapphire's light tone, so its contrast
    /// comes mainly from the dark one.
    /// </summary>
    public static readonly Mat Diamond = Mat.Of("5a6aa0", "c8dcff", "f4fbff", "ffffff");
}
