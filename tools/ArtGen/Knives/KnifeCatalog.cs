/*
 * Builds the shapes and materials of fifty knives from Kit's ribbons and parts. Get maps a level
 * to a builder method, which makes a blade ribbon, wraps it in a new KnifeDesign, adds the hilt
 * parts and returns it, so no design is shared between calls. W takes the half width on the spine
 * side (left) first and on the edge side (right) second, while H takes left and right for a
 * handle. In every ribbon t runs from 0 at the start to 1 at the end, and y grows downwards, so
 * hilt parts mostly have positive y.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;
using static Kestrune.ArtGen.Knives.Kit;

namespace Kestrune.ArtGen.Knives;

/// <summary>The fifty knife designs, one per level, in knife space (tip up, blade base at y = 0).</summary>
internal static class KnifeCatalog
{
    /// <summary>
    /// FallbackNames holds a level's name at index level - 1, and KnifeNames.Load takes that
    /// array's length as the highest level it accepts. This count, the array and the switch in Get
    /// must therefore cover the same range and change together.
    /// </summary>
    public const int Count = 50;

    /// <summary>Names used when the knife table cannot be read.</summary>
    public static readonly string[] FallbackNames =
    [
        "Butter Knife", "Paring Knife", "Pocket Knife", "Steak Knife", "Bread Knife", "Fillet Knife", "Boning Knife", "Utility Knife", "Santoku", "Chef Knife",
        "Cleaver", "Hunting Knife", "Bowie Knife", "Machete", "Kukri", "Karambit", "Stiletto", "Switchblade", "Balisong", "Throwing Knife",
        "Dagger", "Dirk", "Bayonet", "Trench Knife", "Sgian Dubh", "Puukko", "Seax", "Kris", "Tanto", "Wakizashi",
        "Kunai", "Jambiya", "Khanjar", "Misericorde", "Rondel Dagger", "Main Gauche", "Cinquedea", "Kard", "Pesh Kabz", "Katar",
        "Scimitar", "Falchion", "Gladius", "Shamshir", "Katana", "Claymore", "Damascus Blade", "Kusanagi", "Durendal", "Excalibur",
    ];

    /// <summary>The design of a level (1 to 50).</summary>
    public static KnifeDesign Get(int level) => level switch
    {
        1 => ButterKnife(), 2 => ParingKnife(), 3 => PocketKnife(), 4 => SteakKnife(), 5 => BreadKnife(),
        6 => FilletKnife(), 7 => BoningKnife(), 8 => UtilityKnife(), 9 => Santoku(), 10 => ChefKnife(),
        11 => Cleaver(), 12 => HuntingKnife(), 13 => Bowie(), 14 => Machete(), 15 => Kukri(),
        16 => Karambit(), 17 => Stiletto(), 18 => Switchblade(), 19 => Balisong(), 20 => ThrowingKnife(),
        21 => Dagger(), 22 => Dirk(), 23 => Bayonet(), 24 => TrenchKnife(), 25 => SgianDubh(),
        26 => Puukko(), 27 => Seax(), 28 => Kris(), 29 => Tanto(), 30 => Wakizashi(),
        31 => Kunai(), 32 => Jambiya(), 33 => Khanjar(), 34 => Misericorde(), 35 => Rondel(),
        36 => MainGauche(), 37 => Cinquedea(), 38 => Kard(), 39 => PeshKabz(), 40 => Katar(),
        41 => Scimitar(), 42 => Falchion(), 43 => Gladius(), 44 => Shamshir(), 45 => Katana(),
        46 => Claymore(), 47 => DamascusBlade(), 48 => Kusanagi(), 49 => Durendal(), 50 => Excalibur(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "knife levels run from 1 to 50"),
    };

    /// <summary>Rounds the end of a blade into a half circle starting at t0.</summary>
    private static Ribbon RoundTip(this Ribbon r, float t0, float s, float e)
    {
        // Seven keys trace the curve. With t0 = 0.9 and s = 10, step 0 sets 10 at t = 0.9, and
        // step 3 has u = 0.5 and k = 0.866, so it sets 8.66 at t = 0.95.
        for (int i = 0; i <= 6; i++)
        {
            float u = i / 6f;
            // Height of a unit circle at u. Max keeps a rounding error from passing Sqrt a
            // negative number, which would give NaN.
            float k = MathF.Sqrt(Math.Max(0, 1 - u * u));
            float t = t0 + (1 - t0) * u;
            // At the last step k would be 0, so a sliver of 0.01 is set on both sides instead, and
            // the break prevents a second key at t = 1.
            if (i == 6) { r.W(1, 0.01f, 0.01f); break; }
            r.W(t, s * k, e * k);
        }
        // The results of W are dropped above, so this relies on W changing r itself. Returning r
        // lets the call end a chain of W calls.
        return r;
    }

    // ---- Levels 1-4: wood and iron -------------------------------------------------

    private static KnifeDesign ButterKnife()
    {
        // The key at 0.86 already has the widths 10 and 11.5 that RoundTip starts from at 0.9, so
        // the sides run into the curve without a bulge. Change both places together.
        var b = Blade(150).W(0, 5, 5).W(0.07f, 8, 9).W(0.5f, 9.5f, 11).W(0.86f, 10, 11.5f).RoundTip(0.9f, 10, 11.5f);
        // The range ends at 0.9, where the rounded tip begins, so the two values belong together.
        b.Serrations.Add((0.55f, 0.9f, 10, 1.4f, false));
        var d = new KnifeDesign(b, Pal.Iron, BladeLook.Flat) { Split = 0.72f };
        var h = HandleRib(4, 100).H(0, 8).H(0.25f, 10.5f).H(0.8f, 12.5f).H(0.94f, 11f).H(1, 4);
        d.Add(Handle(h, Pal.WoodLight, PartStyle.Wood));
        d.Add(Bar(0, 4, 19, 12, Pal.Iron));
        return d;
    }

    /// <summary>
    /// Both widths reach 0 at t = 1, which puts the point on the centre line. The handle runs from
    /// y = 2 to 94, and the three rivets sit 28 apart inside it.
    /// </summary>
    private static KnifeDesign ParingKnife()
    {
        var b = Blade(105).W(0, 10, 18).W(0.45f, 10, 16.5f).W(0.75f, 7.5f, 11).W(0.93f, 2.5f, 4).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Iron, BladeLook.Flat) { Split = 0.6f };
        var h = HandleRib(2, 92).H(0, 11).H(0.5f, 12.5f).H(0.9f, 13).H(1, 10);
        d.Add(Handle(h, Pal.WoodMid, PartStyle.Wood));
        foreach (float y in new[] { 22f, 50f, 78f }) d.Add(Rivet(0, y, 3.6f, Pal.Iron));
        return d;
    }

    /// <summary>
    /// The handle starts at y = -2, just above the blade base, and ends at y = 120. The two metal
    /// caps follow those ends: the points of the upper one span y = -9 to 20, those of the lower
    /// one 99 to 124.
    /// </summary>
    private static KnifeDesign PocketKnife()
    {
        var b = Blade(112).W(0, 9, 9).W(0.1f, 9, 14).W(0.6f, 9, 15).W(0.82f, 4, 11).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Iron, BladeLook.Flat) { Split = 0.58f };
        d.Dimples.Add((0.22f, 0.3f, 4, 2.2f));
        // The bend of 4 moves the middle of the handle to x = 4, y = 59, towards the edge side.
        // The key at 0.97 may follow the one at 1 because Curve.Key sorts by t; it holds the width
        // at 14 up to the end.
        var h = HandleRib(-2, 122, 0, 0, 4).H(0, 14).H(0.5f, 15).H(1, 14).H(0.97f, 14);
        d.Add(Handle(h, Pal.WoodLight, PartStyle.Wood));
        d.Add(SmoothPoly(Pal.Iron, PartStyle.Metal, -14, -4, 0, -9, 14, -4, 16, 16, 0, 20, -15, 16));
        d.Add(SmoothPoly(Pal.Iron, PartStyle.Metal, -16, 102, 0, 99, 17, 102, 15, 118, 0, 124, -13, 118));
        d.Add(Rivet(0, 6, 4.5f, Pal.Steel));
        d.Add(Rivet(0, 58, 3, Pal.Iron));
        return d;
    }

    /// <summary>
    /// The handle leans from x = 0 at y = 4 to x = 3 at y = 102. Its rivets all use x = 1, which
    /// matches the centre line at the first one: 3 * 31 / 98 is about 0.95.
    /// </summary>
    private static KnifeDesign SteakKnife()
    {
        var b = Blade(142).W(0, 9, 15).W(0.55f, 9, 13.5f).W(0.85f, 5, 8).W(0.97f, 1.5f, 2.5f).W(1, 0, 0);
        // The teeth stop at 0.86, next to the key where the edge has come in to 8, so the slim
        // point stays smooth.
        b.Serrations.Add((0.06f, 0.86f, 18, 3f, false));
        var d = new KnifeDesign(b, Pal.Iron, BladeLook.Flat) { Split = 0.55f };
        var h = HandleRib(4, 98, 0, 3).H(0, 10.5f).H(0.6f, 12).H(0.92f, 13.5f).H(1, 11);
        d.Add(Handle(h, Pal.WoodDark, PartStyle.Wood));
        d.Add(Bar(0, 5, 22, 11, Pal.Iron));
        foreach (float y in new[] { 35f, 62f, 88f }) d.Add(Rivet(1, y, 3.6f, Pal.Iron));
        return d;
    }

    // ---- Levels 5-9: steel -------------------------------------------------------------

    private static KnifeDesign BreadKnife()
    {
        // The blade keeps nearly its full width up to 0.95 and still has 3 + 4 = 7 left at t = 1,
        // so the end is blunt instead of pointed. The serrations stop at the same 0.95, before the
        // corner is rounded off.
        var b = Blade(205).W(0, 10, 20).W(0.5f, 10, 20).W(0.95f, 10, 19).W(0.985f, 8, 14).W(1, 3, 4);
        b.Serrations.Add((0.04f, 0.95f, 16, 4.5f, true));
        var d = new KnifeDesign(b, Pal.Steel, BladeLook.Flat) { Split = 0.62f };
        var h = HandleRib(6, 104).H(0, 11).H(0.5f, 12).H(0.9f, 13.5f).H(1, 9);
        d.Add(Handle(h, Pal.Polymer, PartStyle.Plain));
        d.Add(Bar(0, 5, 25, 13, Pal.Steel));
        foreach (float y in new[] { 40f, 70f, 98f }) d.Add(Rivet(0, y, 3.4f, Pal.Steel));
        return d;
    }

    /// <summary>
    /// The last centre point lies at x = -5, so the tip lifts slightly to the spine side while the
    /// first part stays straight.
    /// </summary>
    private static KnifeDesign FilletKnife()
    {
        var b = Curved(0, 8, 0, -100, -5, -185).W(0, 8, 13).W(0.35f, 7, 11).W(0.7f, 5, 8).W(0.92f, 2.5f, 3.5f).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Steel, BladeLook.Flat) { Split = 0.6f };
        // Only the right half width jumps, from 10 to 15 at t = 0.1 and back at 0.22, which makes
        // a finger stop on the edge side. Keys with one number set both sides alike.
        var h = HandleRib(10, 100).H(0, 10).H(0.1f, 10, 15).H(0.22f, 10, 10).H(0.7f, 12).H(0.95f, 12).H(1, 9);
        d.Add(Handle(h, Pal.Rubber, PartStyle.Grip, 9));
        d.Add(Bar(0, 5, 26, 12, Pal.Steel));
        return d;
    }

    /// <summary>
    /// The edge drops from 20 to 10 between 0.14 and 0.28, which leaves a deep heel in front of a
    /// narrow blade. The handle spans y = 4 to 104, and the steel bars at 4 and 102 cover its two
    /// ends.
    /// </summary>
    private static KnifeDesign BoningKnife()
    {
        var b = Blade(158).W(0, 9, 20).W(0.14f, 9, 20).W(0.28f, 8, 10).W(0.75f, 6.5f, 8).W(0.94f, 2.5f, 3).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Steel, BladeLook.Flat) { Split = 0.6f };
        var h = HandleRib(4, 100).H(0, 11).H(0.5f, 12.5f).H(0.88f, 13.5f).H(1, 12);
        d.Add(Handle(h, Mat.Of("233a55", "3f6792", "6b98c8", "c7e1ff"), PartStyle.Plain));
        d.Add(Bar(0, 4, 27, 12, Pal.Steel));
        d.Add(Bar(0, 102, 26, 8, Pal.Steel));
        foreach (float y in new[] { 30f, 58f, 86f }) d.Add(Rivet(0, y, 3.4f, Pal.Steel));
        return d;
    }

    /// <summary>
    /// A negative width lies across the centre line. At t = 1 the spine has 13 and the edge -13,
    /// which add up to 0, so the edge slants over to meet the spine and the point lies at x = -13.
    /// </summary>
    private static KnifeDesign UtilityKnife()
    {
        // A box cutter: a short trapezoid blade out of a chunky body.
        var b = Blade(62).W(0, 13, 13).W(0.6f, 13, 13).W(1, 13, -13, true);
        b.Spine.Key(0.6f, 13, true);
        var d = new KnifeDesign(b, Pal.Steel, BladeLook.Flat) { Split = 0.55f };
        // The body reaches from y = 2 to 150 and covers the root of the blade. The grip, from y =
        // 28 to 140, fits inside it and is added afterwards.
        d.Add(Poly(Pal.Steel, -20, 2, 17, 2, 21, 16, 21, 150, -20, 150, -22, 16));
        var grip = HandleRib(28, 112, 0, 0).H(0, 17).H(1, 17);
        d.Add(Handle(grip, Mat.Of("6a3d00", "ffb21a", "ffd76a", "fff4cc"), PartStyle.Grip, 8));
        d.Add(Bar(0, 18, 14, 8, Pal.DarkSteel, 3));
        d.Add(Rivet(0, 8, 3, Pal.DarkSteel));
        return d;
    }

    /// <summary>
    /// Here the spine crosses the centre line. Its width falls from 13 to -21 while the edge only
    /// goes from 30 to 21, so at t = 1 the sum is 0 and the point lies at x = 21, low on the edge
    /// side.
    /// </summary>
    private static KnifeDesign Santoku()
    {
        var b = Blade(165).W(0, 13, 30).W(0.55f, 13, 30).W(0.78f, 4, 29).W(0.9f, -10, 26).W(0.97f, -20, 23).W(1, -21, 21);
        var d = new KnifeDesign(b, Pal.Steel, BladeLook.Flat) { Split = 0.55f };
        // The first value climbs from 0.1 to 0.7 in steps of 0.12, which ends the row before the
        // 0.78 key, where the spine has already dropped to 4.
        for (int i = 0; i < 6; i++) d.Dimples.Add((0.1f + i * 0.12f, 0.72f, 3.2f, 6.5f));
        var h = HandleRib(10, 100).H(0, 12).H(0.5f, 13).H(1, 14);
        d.Add(Handle(h, Pal.WoodMid, PartStyle.Wood));
        d.Add(Bar(0, 6, 26, 16, Pal.Polymer, 5));
        return d;
    }

    // ---- Levels 10-19: bronze ------------------------------------------------------------

    private static KnifeDesign ChefKnife()
    {
        // The heel reaches 34 on the edge side while the handle starts with a half width of 12, so
        // the blade overhangs the handle by 22 there.
        var b = Blade(200).W(0, 12, 34).W(0.4f, 12, 30).W(0.75f, 9, 18).W(0.93f, 4, 6).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Flat) { Split = 0.55f };
        var h = HandleRib(8, 104, 0, 2).H(0, 12).H(0.5f, 12.5f).H(0.85f, 14).H(1, 12);
        d.Add(Handle(h, Pal.WoodDark, PartStyle.Wood));
        // The bolster is lopsided: it stops at x = -13 on the spine side but runs out to x = 26
        // under the heel. If the heel width changes, check this reach too.
        d.Add(SmoothPoly(Pal.Bronze, PartStyle.Metal, -13, -3, 10, -3, 26, 0, 16, 10, 13, 14, -13, 14));
        // The handle drifts from x = 0 to x = 2, so x = 1 is its centre at half length, y = 60,
        // close to the middle rivet.
        foreach (float y in new[] { 36f, 64f, 92f }) d.Add(Rivet(1, y, 3.8f, Pal.Brass));
        return d;
    }

    /// <summary>
    /// The far end stays almost as wide as the base, 13 + 50 = 63 against 14 + 54 = 68, which gives
    /// the square front of the blade.
    /// </summary>
    private static KnifeDesign Cleaver()
    {
        var b = Blade(145).W(0, 14, 54).W(0.9f, 14, 56).W(0.96f, 14, 54).W(1, 13, 50);
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Flat) { Split = 0.62f };
        // Holes on a design are placed by fractions of the blade, here 0.82 along it, whereas
        // holes on a Part use x and y in knife space, as Kit.Ring does.
        d.Holes.Add((0.82f, 0.18f, 8));
        var h = HandleRib(6, 112).H(0, 11).H(0.5f, 13).H(0.9f, 14).H(1, 12);
        d.Add(Handle(h, Pal.WoodMid, PartStyle.Wood));
        d.Add(Bar(0, 5, 28, 16, Pal.Bronze, 6));
        d.Add(Bar(0, 116, 26, 10, Pal.Bronze, 4));
        return d;
    }

    /// <summary>
    /// The saw cuts go into SpineCuts, so they leave the edge side whole. They cover t = 0.05 to
    /// 0.3, the part nearest the hilt.
    /// </summary>
    private static KnifeDesign HuntingKnife()
    {
        var b = Blade(150).W(0, 12, 18).W(0.5f, 12, 21).W(0.78f, 8, 17).W(0.93f, 2, 7).W(1, 0, 0);
        b.SpineCuts.Add((0.05f, 0.3f, 7, 2.5f, true));
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Flat) { Split = 0.5f };
        d.Fullers.Add((0.18f, 0.3f, 0.1f, 0.6f));
        // The left side stays at 12 while the right side swings between 16 and 11, with swells at
        // 0.15, 0.4 and 0.66 and hollows between them. The finger grooves thus appear on the edge
        // side only.
        var h = HandleRib(8, 100).H(0, 12).H(0.15f, 12, 16).H(0.27f, 12, 11).H(0.4f, 12, 16).H(0.53f, 12, 11).H(0.66f, 12, 16).H(0.8f, 12, 12).H(1, 13);
        d.Add(Handle(h, Pal.Leather, PartStyle.Wrap, 8));
        // A negative bend lifts the ends of the guard towards the tip: from y = 3 in the middle to
        // y = 0 at x = -24 and 24.
        d.Add(Cross(3, 24, 9, Pal.Bronze, -3));
        d.Add(Bar(0, 110, 28, 14, Pal.Bronze, 6));
        return d;
    }

    /// <summary>
    /// Between 0.68 and 0.8 the spine falls from 13 to 6 while the edge only goes from 22 to 19.
    /// That difference gives the clipped point, so the two sides can't be scaled as one.
    /// </summary>
    private static KnifeDesign Bowie()
    {
        var b = Blade(185).W(0, 14, 20).W(0.6f, 14, 23).W(0.68f, 13, 22).W(0.8f, 6, 19).W(0.9f, 2, 12).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Flat) { Split = 0.5f };
        d.Fullers.Add((0.12f, 0.22f, 0.05f, 0.55f));
        var h = HandleRib(8, 104).H(0, 13).H(0.5f, 15).H(0.9f, 17).H(1, 15);
        d.Add(Handle(h, Pal.WoodDark, PartStyle.Wood));
        // The bend of 10 puts the guard's ends at y = 2 + 10 = 12, and the two balls below use
        // that y with x = -40 and 40. Changing the guard's y, half length or bend means moving the
        // balls as well.
        d.Add(Cross(2, 40, 10, Pal.Brass, 10, 8));
        d.Add(Ball(-40, 12, 6, Pal.Brass));
        d.Add(Ball(40, 12, 6, Pal.Brass));
        d.Add(Bar(0, 112, 34, 14, Pal.Brass, 6));
        d.Add(Rivet(0, 45, 4, Pal.Brass));
        d.Add(Rivet(0, 80, 4, Pal.Brass));
        return d;
    }

    /// <summary>
    /// The blade swells from 10 + 14 = 24 at the base to 15 + 25 = 40 at t = 0.8. At the end the
    /// edge is at -12 against a spine of 13, so the front slants up to a tip only 1 wide on the
    /// spine side.
    /// </summary>
    private static KnifeDesign Machete()
    {
        var b = Blade(230).W(0, 10, 14).W(0.4f, 12, 18).W(0.8f, 15, 25).W(0.9f, 15, 24).W(0.96f, 14, 12).W(1, 13, -12);
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Flat) { Split = 0.55f };
        var h = HandleRib(6, 110).H(0, 11).H(0.5f, 12.5f).H(0.85f, 14).H(0.95f, 15).H(1, 12);
        d.Add(Handle(h, Pal.Polymer, PartStyle.Plain));
        foreach (float y in new[] { 30f, 65f }) d.Add(Rivet(0, y, 3.8f, Pal.Brass));
        d.Add(Ring(0, 104, 5, 2.8f, Pal.Brass));
        d.Add(Bar(0, 4, 26, 10, Pal.Bronze, 4));
        return d;
    }

    /// <summary>
    /// The centre line first leans to x = -3 and then swings to x = 26, which gives the forward
    /// bend towards the edge side. The widest part, 13 + 27 = 40, comes at 0.75, beyond the bend.
    /// </summary>
    private static KnifeDesign Kukri()
    {
        var b = Curved(0, 8, -3, -50, 6, -110, 26, -160).W(0, 9, 11).W(0.4f, 13, 24).W(0.75f, 13, 27).W(0.92f, 7, 13).W(1, 0, 0);
        // A count of one makes a single notch close to the base instead of a row of teeth.
        b.Serrations.Add((0.04f, 0.1f, 1, 5, true));
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Flat) { Split = 0.5f };
        d.Fullers.Add((0.12f, 0.2f, 0.12f, 0.7f));
        var h = HandleRib(6, 100, 0, -6).H(0, 11).H(0.3f, 13).H(0.5f, 12).H(0.7f, 13).H(0.9f, 15).H(1, 14);
        d.Add(Handle(h, Pal.WoodMid, PartStyle.Rings, 7, Pal.WoodDark));
        d.Add(Bar(0, 4, 26, 12, Pal.Brass, 4));
        // The handle ends at x = -6, y = 106, so the pommel is centred on x = -6 too. It has to
        // follow any change in the handle's lean.
        d.Add(Oval(-6, 108, 17, 8, Pal.Brass));
        return d;
    }

    /// <summary>
    /// The centre line sweeps out to x = 70 while rising only to y = -104, so most of the hook
    /// comes from the points and not from the widths.
    /// </summary>
    private static KnifeDesign Karambit()
    {
        var b = Curved(0, 8, 2, -35, 16, -72, 42, -98, 70, -104).W(0, 9, 9).W(0.5f, 10, 10).W(0.85f, 6, 6).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Ridge) { Split = 0.45f };
        var h = HandleRib(8, 92, 0, -8).H(0, 11).H(0.4f, 12).H(0.6f, 11).H(1, 12);
        d.Add(Handle(h, Pal.Polymer, PartStyle.Grip, 7));
        // The ring's top edge lies at y = 118 - 21 = 97 and the handle ends at y = 100, so they
        // overlap by 3 and leave no gap. Its x of -9 follows the handle's lean to -8.
        d.Add(Ring(-9, 118, 21, 12, Pal.Bronze));
        d.Add(Bar(0, 4, 24, 10, Pal.Bronze, 4));
        return d;
    }

    /// <summary>
    /// Each design that sets DoubleEdge also sets Split to 0.5, which keeps the dividing line in
    /// the middle. The widths here are equal on both sides as well.
    /// </summary>
    private static KnifeDesign Stiletto()
    {
        var b = Blade(200).W(0, 7, 7).W(0.8f, 5, 5).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true };
        var h = HandleRib(8, 90).H(0, 8).H(0.5f, 10).H(1, 8);
        d.Add(Handle(h, Pal.WoodDark, PartStyle.Rings, 9, Pal.Brass));
        d.Add(Cross(2, 34, 7, Pal.Brass));
        d.Add(Ball(-35, 2, 6, Pal.Brass));
        d.Add(Ball(35, 2, 6, Pal.Brass));
        d.Add(Ball(0, 104, 10, Pal.Brass));
        return d;
    }

    /// <summary>
    /// The handle keeps a half width of 14 from y = -2 to 138, so the metal caps at both ends fit
    /// the same width. The small bar is centred on x = 18 and spans 14 to 22, which places it
    /// against the handle's right side.
    /// </summary>
    private static KnifeDesign Switchblade()
    {
        var b = Blade(140).W(0, 9, 9).W(0.1f, 9, 12).W(0.62f, 9, 12).W(0.85f, 5, 7).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Ridge) { Split = 0.45f };
        var h = HandleRib(-2, 140).H(0, 14).H(0.5f, 14).H(1, 14);
        d.Add(Handle(h, Mat.Of("3a0a0a", "8a1a1a", "c84a3a", "ffb4a0"), PartStyle.Plain));
        d.Add(SmoothPoly(Pal.Bronze, PartStyle.Metal, -15, -6, 15, -6, 18, 18, 0, 22, -15, 18));
        d.Add(SmoothPoly(Pal.Bronze, PartStyle.Metal, -15, 118, 0, 114, 15, 118, 15, 136, 0, 140, -15, 136));
        d.Add(Oval(0, 40, 6, 8, Pal.Brass, PartStyle.Ball));
        d.Add(Bar(18, 2, 8, 14, Pal.Bronze, 3));
        return d;
    }

    /// <summary>
    /// At t = 1 the widths 10 and -10 cancel out, so the edge runs up to a point on the spine side
    /// at x = -10. TipLine has the same 0.8 as the key where that slant begins; move them together.
    /// </summary>
    private static KnifeDesign Balisong()
    {
        var b = Blade(130).W(0, 10, 12).W(0.65f, 10, 13).W(0.8f, 10, 12).W(1, 10, -10);
        var d = new KnifeDesign(b, Pal.Bronze, BladeLook.Flat) { Split = 0.55f, TipLine = 0.8f };
        var h = new Part(G.RRect(-15, -4, 30, 150, 9), Pal.Bronze, PartStyle.Metal);
        // The holes sit at y = 22, 42 and so on up to 122, inside the plate, which reaches from y
        // = -4 to 146.
        for (int i = 0; i < 6; i++) h.Holes.Add((0, 22 + i * 20, 5.5f));
        d.Add(h);
        d.Add(Rivet(0, 4, 4.5f, Pal.Brass));
        // The latch starts 6 above the plate's lower end at 146 and sticks out 16 below it.
        d.Add(Poly(Pal.Brass, -5, 140, 5, 140, 5, 162, -5, 162));
        return d;
    }

    // ---- Levels 20-29: silver ------------------------------------------------------------

    private static KnifeDesign ThrowingKnife()
    {
        // The blade leaves the hilt at 10, widens to 14 by t = 0.15 and holds that up to 0.55
        // before it tapers to the point.
        var b = Blade(135).W(0, 10, 10).W(0.15f, 14, 14).W(0.55f, 14, 14).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 1 };
        var h = HandleRib(6, 104).H(0, 10).H(0.5f, 9).H(0.85f, 10).H(1, 6);
        var hp = Handle(h, Pal.Silver, PartStyle.Metal);
        d.Add(hp);
        // A second, shorter ribbon for the wrap, from y = 18 to 78 on a handle that runs from 6 to
        // 110. Its half widths of 10.5 to 10 are slightly more than the metal below, so the wrap
        // covers it from side to side.
        var wrap = HandleRib(18, 60).H(0, 10.5f).H(1, 10);
        d.Add(Handle(wrap, Pal.LeatherBlue, PartStyle.Wrap, 6));
        d.Add(Ring(0, 104, 9, 5, Pal.Silver));
        return d;
    }

    /// <summary>
    /// The guard ends at x = -34 and 34, and the balls, centred at 36 with radius 7, cover those
    /// ends. The pommel reaches up to y = 84 and overlaps the handle, which ends at 88.
    /// </summary>
    private static KnifeDesign Dagger()
    {
        var b = Blade(170).W(0, 15, 15).W(0.7f, 11, 11).W(0.9f, 6, 6).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 1 };
        var h = HandleRib(8, 80).H(0, 9).H(0.5f, 11).H(1, 9);
        d.Add(Handle(h, Pal.Leather, PartStyle.Wrap, 7));
        d.Add(Cross(3, 34, 10, Pal.Silver, 0, 7));
        d.Add(Ball(-36, 3, 7, Pal.Silver));
        d.Add(Ball(36, 3, 7, Pal.Silver));
        d.Add(Ball(0, 96, 12, Pal.Silver));
        return d;
    }

    private static KnifeDesign Dirk()
    {
        var b = Blade(205).W(0, 10, 13).W(0.85f, 7, 8).W(1, 0, 0);
        // The cuts on the spine stop at t = 0.45 and the fuller starts at 0.5, so the two don't
        // meet. Keep a gap when moving either range.
        b.SpineCuts.Add((0.05f, 0.45f, 9, 3.2f, true));
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Flat) { Split = 0.5f, Twinkles = 1 };
        d.Fullers.Add((0.16f, 0.3f, 0.5f, 0.82f));
        var h = HandleRib(10, 90).H(0, 9).H(0.35f, 13).H(0.6f, 12).H(1, 10);
        d.Add(Handle(h, Pal.Polymer, PartStyle.Cord, 5, Pal.Polymer.Darker(0.2f)));
        d.Add(Bar(0, 6, 24, 11, Pal.Silver, 4));
        d.Add(Oval(0, 104, 18, 8, Pal.Silver));
        // Puts rivets at y = 28, 52 and 76, within the handle's span of 10 to 100.
        for (int i = 0; i < 3; i++) d.Add(Rivet(0, 28 + i * 24, 3, Pal.Silver));
        return d;
    }

    /// <summary>
    /// The fuller runs from t = 0.04 to 0.7 and ends before the 0.75 key, after which the blade
    /// starts to narrow faster.
    /// </summary>
    private static KnifeDesign Bayonet()
    {
        var b = Blade(175).W(0, 11, 13).W(0.75f, 10, 12).W(0.9f, 6, 9).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Flat) { Split = 0.6f, Twinkles = 1 };
        d.Fullers.Add((0.22f, 0.42f, 0.04f, 0.7f));
        var h = HandleRib(8, 96).H(0, 11).H(0.5f, 12).H(1, 11);
        d.Add(Handle(h, Pal.WoodMid, PartStyle.Grip, 8));
        d.Add(Cross(3, 28, 9, Pal.Silver));
        // The ring spans x = -44 to -20, so it overlaps the guard's left end at x = -28 and sits
        // on the spine side.
        d.Add(Ring(-32, 3, 12, 7, Pal.Silver));
        d.Add(Bar(0, 108, 30, 16, Pal.Silver, 6));
        d.Add(Rivet(6, 108, 3.5f, Pal.DarkSteel));
        return d;
    }

    private static KnifeDesign TrenchKnife()
    {
        var b = Blade(150).W(0, 12, 12).W(0.6f, 9, 9).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 1 };
        var h = HandleRib(8, 92).H(0, 10).H(0.5f, 12).H(1, 10);
        d.Add(Handle(h, Pal.WoodDark, PartStyle.Grip, 6));
        // Knuckle bow with studs on the edge side.
        var bow = new Ribbon().Line(8, 4, 32, 20, 36, 55, 30, 92, 8, 104).W(0, 6, 6).W(1, 6, 6);
        // The bow is 12 thick, with 6 on each side of its centre line, and starts and ends at x =
        // 8, inside the handle's half width of 10. The ribbon is passed along with its outline, as
        // Kit.Cross does.
        d.Add(new Part(bow.Outline(), Pal.Silver, PartStyle.Metal, bow));
        // Each stud is a triangle that points away from the handle. For x = 43, y = 48 its corners
        // are (38, 43), (52, 48) and (38, 53), so its flat side lies on the bow.
        foreach (var (x, y) in new[] { (40f, 28f), (43f, 48f), (42f, 68f), (37f, 88f) })
            d.Add(SmoothPoly(Pal.Silver, PartStyle.Metal, x - 5, y - 5, x + 9, y, x - 5, y + 5));
        d.Add(Bar(0, 4, 30, 10, Pal.Silver, 4));
        d.Add(SmoothPoly(Pal.Silver, PartStyle.Metal, -12, 98, 12, 98, 8, 114, 0, 122, -8, 114));
        return d;
    }

    /// <summary>
    /// The pommel is stacked downwards from the bar at y = 86: an oval centred at 98, then the gem
    /// at 100 with radii of 9 and 8, which fits inside the oval's 14 and 10.
    /// </summary>
    private static KnifeDesign SgianDubh()
    {
        var b = Blade(112).W(0, 11, 14).W(0.6f, 10, 13).W(0.85f, 5, 8).W(1, 0, 0);
        b.SpineCuts.Add((0.05f, 0.55f, 8, 2.5f, false));
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Flat) { Split = 0.55f, Twinkles = 1 };
        var h = HandleRib(10, 74).H(0, 11).H(0.5f, 13).H(1, 12);
        d.Add(Handle(h, Pal.Polymer, PartStyle.Cord, 4, Pal.Polymer.Darker(0.3f)));
        d.Add(Bar(0, 6, 26, 10, Pal.Silver, 4));
        d.Add(Bar(0, 86, 28, 10, Pal.Silver, 4));
        d.Add(Oval(0, 98, 14, 10, Pal.Silver));
        d.Add(Gem(0, 100, 9, 8, Pal.Topaz));
        return d;
    }

    private static KnifeDesign Puukko()
    {
        var b = Blade(128).W(0, 9, 14).W(0.55f, 9, 14).W(0.85f, 6.5f, 8).W(1, 0, 0);
        // Adds a key to the spine alone and leaves the edge as it is. A straight line from 6.5 at
        // 0.85 to 0 at 1 would give 1.3 here, so the value 2 keeps the back a little fuller just
        // before the point.
        b.Spine.Key(0.97f, 2f);
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Flat) { Split = 0.45f, Twinkles = 1 };
        var h = HandleRib(8, 108).H(0, 11).H(0.5f, 15).H(1, 12);
        d.Add(Handle(h, Pal.Birch, PartStyle.Rings, 12, Mat.Of("3a2616", "6e4a2e", "9a7048", "d8b08a")));
        d.Add(Bar(0, 5, 24, 12, Pal.Silver, 4));
        d.Add(Bar(0, 117, 26, 10, Pal.Silver, 4));
        return d;
    }

    /// <summary>
    /// The spine widens from 11 to 19 up to t = 0.66, where the sharp key makes a corner, and then
    /// drops to -11. With the edge at 11 the sum at the end is 0, so the point lies at x = 11 on
    /// the edge side.
    /// </summary>
    private static KnifeDesign Seax()
    {
        var b = Blade(170).W(0, 11, 13).W(0.3f, 14, 13).W(0.66f, 19, 13, true).W(0.83f, 4, 12).W(1, -11, 11);
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Flat) { Split = 0.55f, Twinkles = 1 };
        d.Fullers.Add((0.14f, 0.24f, 0.08f, 0.62f));
        var h = HandleRib(6, 118).H(0, 12).H(0.5f, 13).H(1, 11);
        d.Add(Handle(h, Pal.WoodMid, PartStyle.Wood));
        d.Add(Bar(0, 6, 28, 10, Pal.Silver, 4));
        d.Add(Bar(0, 60, 28, 8, Pal.Silver, 3));
        d.Add(Bar(0, 120, 26, 10, Pal.Silver, 4));
        return d;
    }

    /// <summary>
    /// The base is lopsided, 13 on the spine side and 24 on the edge side, and narrows to 12 and 13
    /// by t = 0.16. This is the one double-edged design whose sides differ.
    /// </summary>
    private static KnifeDesign Kris()
    {
        var b = Blade(178).W(0, 13, 24).W(0.1f, 13, 20).W(0.16f, 12, 13).W(0.85f, 9, 9).W(1, 0, 0);
        b.Wave = (7f, 7f, 0.12f, 0.98f);
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 1 };
        // The handle ends at x = -20 and, with the bend of 4, passes through x = -10 + 4 = -6
        // halfway down, so it curves instead of leaning straight.
        var h = HandleRib(10, 86, 0, -20, 4).H(0, 9).H(0.4f, 11).H(0.8f, 14).H(1, 10);
        d.Add(Handle(h, Pal.WoodMid, PartStyle.Wood));
        d.Add(Bar(0, 8, 24, 9, Pal.Silver, 4));
        d.Add(SmoothPoly(Pal.Silver, PartStyle.Metal, -14, 0, 10, -2, 30, 4, 28, 10, 0, 10, -16, 9));
        return d;
    }

    private static KnifeDesign Tanto()
    {
        var b = Blade(150).W(0, 10, 13).W(0.8f, 10, 13, true).W(1, 10, -10);
        // TipLine repeats the 0.8 of the sharp key above, where the edge turns off towards the
        // spine and meets it at x = -10. Move both values together, or the line and the corner
        // part.
        var d = new KnifeDesign(b, Pal.Silver, BladeLook.Flat) { Split = 0.62f, TipLine = 0.8f, Hamon = true, Twinkles = 1 };
        var h = HandleRib(12, 100).H(0, 11).H(0.5f, 11.5f).H(1, 11);
        d.Add(Handle(h, Pal.LeatherBlue, PartStyle.Cord, 6, Pal.Ivory));
        // The collar is 24 wide and the blade's base 10 + 13 = 23, so it just covers the blade
        // where it enters the guard.
        d.Add(Bar(0, -2, 24, 12, Pal.Brass, 3));
        d.Add(Oval(0, 7, 28, 6, Pal.Silver));
        d.Add(Bar(0, 112, 26, 10, Pal.Silver, 4));
        return d;
    }

    // ---- Levels 30-39: gold ---------------------------------------------------------------

    private static KnifeDesign Wakizashi()
    {
        // The centre line bends to x = -14 at the tip, towards the spine side, and the widths
        // hardly change until 0.85. The curve thus comes from the line and the point from the last
        // two keys.
        var b = Curved(0, 8, -3, -110, -14, -215).W(0, 10, 12).W(0.85f, 9, 10).W(0.95f, 7, 8).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Flat) { Split = 0.62f, Hamon = true, Twinkles = 2 };
        var h = HandleRib(14, 112, 0, 4).H(0, 11).H(0.5f, 11.5f).H(1, 11);
        d.Add(Handle(h, Pal.LeatherRed, PartStyle.Cord, 7, Pal.Ivory));
        d.Add(Bar(0, -3, 24, 12, Pal.GoldM, 3));
        d.Add(Oval(0, 8, 30, 7, Pal.GoldM));
        // The handle ends at x = 4, y = 126. The cap shares that y but uses x = 2, between the
        // handle's start and its end.
        d.Add(Bar(2, 126, 26, 10, Pal.GoldM, 4));
        return d;
    }

    /// <summary>
    /// The blade starts with a half width of 8, close to the handle's 7, opens to 17 at t = 0.3 and
    /// then narrows to the point, which gives the leaf shape.
    /// </summary>
    private static KnifeDesign Kunai()
    {
        var b = Blade(130).W(0, 8, 8).W(0.3f, 17, 17).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 2 };
        var h = HandleRib(4, 88).H(0, 7).H(1, 7);
        d.Add(Handle(h, Pal.LeatherRed, PartStyle.Wrap, 9));
        // The ring's top edge is at y = 90 and the handle ends at 92, so the ring overlaps it by
        // 2.
        d.Add(Ring(0, 108, 18, 11, Pal.GoldM));
        return d;
    }

    /// <summary>
    /// The centre line stays near x = 0 at first and then swings to x = 48, while both sides keep
    /// equal widths. The hook therefore bends without losing its two matching edges.
    /// </summary>
    private static KnifeDesign Jambiya()
    {
        var b = Curved(0, 8, 2, -50, 18, -100, 48, -128).W(0, 17, 17).W(0.6f, 14, 14).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 2 };
        // The handle flares from 12 at 0.75 to 26 at its end. The metal cap below is 34 to each
        // side, so it still covers the flare; widen it if the flare grows.
        var h = HandleRib(8, 82).H(0, 13).H(0.4f, 10).H(0.75f, 12).H(1, 26);
        d.Add(Handle(h, Pal.LeatherRed, PartStyle.Plain));
        d.Add(Bar(0, 4, 36, 14, Pal.GoldM, 5));
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, -34, 86, 0, 82, 34, 86, 30, 98, 0, 102, -30, 98));
        d.Add(Gem(0, 46, 7, 9, Pal.Ruby_));
        d.Add(Gem(0, 4, 6, 5, Pal.Emerald));
        return d;
    }

    /// <summary>
    /// The centre points go to x = -8, then 4, then -10, so the blade swings to and fro in an S.
    /// </summary>
    private static KnifeDesign Khanjar()
    {
        var b = Curved(0, 8, -8, -50, 4, -110, -10, -168).W(0, 13, 13).W(0.5f, 11, 11).W(0.85f, 7, 7).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 2 };
        // Halfway down, the handle is at x = 4 + 3 = 7, and it ends at x = 8, y = 100, inside the
        // hooked pommel, whose points reach out to x = 30.
        var h = HandleRib(10, 90, 0, 8, 3).H(0, 11).H(0.6f, 11).H(1, 13);
        d.Add(Handle(h, Pal.Ivory, PartStyle.Plain));
        d.Add(Cross(4, 22, 10, Pal.GoldM, 8));
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, -6, 94, 16, 92, 30, 100, 30, 114, 18, 120, 12, 108, 0, 106, -10, 102));
        d.Add(Gem(0, 4, 5, 5, Pal.Sapphire));
        return d;
    }

    private static KnifeDesign Misericorde()
    {
        var b = Blade(215).W(0, 8, 8).W(0.5f, 6, 6).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 2 };
        var h = HandleRib(8, 88).H(0, 9).H(0.5f, 11).H(1, 9);
        d.Add(Handle(h, Pal.LeatherPurple, PartStyle.Wrap, 8));
        // The bend of -14 lifts the guard's ends from y = 2 to y = -12, and the two balls below
        // are placed at that y and at the guard's half length of 30.
        d.Add(Cross(2, 30, 8, Pal.GoldM, -14, 6));
        d.Add(Ball(-30, -12, 5, Pal.GoldM));
        d.Add(Ball(30, -12, 5, Pal.GoldM));
        d.Add(Ball(0, 104, 12, Pal.GoldM));
        return d;
    }

    /// <summary>
    /// The blade has two width keys, 11 and 0, so Curve gives a straight taper: 5.5 at t = 0.5. The
    /// two wide ovals close the handle at the top and the bottom.
    /// </summary>
    private static KnifeDesign Rondel()
    {
        var b = Blade(180).W(0, 11, 11).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 2 };
        var h = HandleRib(12, 76).H(0, 9).H(0.5f, 10.5f).H(1, 9);
        d.Add(Handle(h, Pal.WoodDark, PartStyle.Rings, 6, Pal.GoldM));
        d.Add(Oval(0, 4, 30, 10, Pal.GoldM));
        // A smaller, darker oval with the same centre as the guard. It comes after the guard and
        // lies well inside its 30 by 10.
        d.Add(Oval(0, 4, 12, 4, Pal.GoldM.Darker(0.2f)));
        d.Add(Oval(0, 98, 30, 12, Pal.GoldM));
        d.Add(Gem(0, 98, 8, 6, Pal.Ruby_));
        return d;
    }

    private static KnifeDesign MainGauche()
    {
        var b = Blade(180).W(0, 13, 13).W(0.3f, 11, 11).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 2 };
        var h = HandleRib(10, 80).H(0, 9).H(0.5f, 10).H(1, 9);
        d.Add(Handle(h, Pal.LeatherBlue, PartStyle.Wrap, 7));
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, -30, 14, -26, -8, 0, -12, 28, -8, 32, 14, 0, 26));
        // The ends rise to y = -2 - 8 = -10 at x = -48 and 48, which are the centres of the two
        // balls below.
        d.Add(Cross(-2, 48, 7, Pal.GoldM, -8, 6));
        d.Add(Ball(-48, -10, 5.5f, Pal.GoldM));
        d.Add(Ball(48, -10, 5.5f, Pal.GoldM));
        // The knuckle bow is 7 thick and starts at x = 28 inside the shell. It ends at x = 20, y =
        // 92, where the pommel ball, of radius 11 around y = 96, reaches only to x = 11.
        var bow = new Ribbon().Line(28, 12, 36, 50, 20, 92).W(0, 3.5f, 3.5f).W(1, 3.5f, 3.5f);
        d.Add(new Part(bow.Outline(), Pal.GoldM, PartStyle.Metal, bow));
        d.Add(Ball(0, 96, 11, Pal.GoldM));
        d.Add(Gem(0, 8, 7, 6, Pal.Sapphire));
        return d;
    }

    private static KnifeDesign Cinquedea()
    {
        var b = Blade(165).W(0, 32, 32).W(0.4f, 24, 24).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Ridge) { Split = 0.5f, DoubleEdge = true, Twinkles = 2 };
        // The two side fullers mirror each other around the middle: 1 - 0.18 = 0.82 and 1 - 0.32 =
        // 0.68. The third is centred on 0.5 and runs further, to 0.55 instead of 0.35.
        d.Fullers.Add((0.18f, 0.32f, 0.05f, 0.35f));
        d.Fullers.Add((0.68f, 0.82f, 0.05f, 0.35f));
        d.Fullers.Add((0.42f, 0.58f, 0.05f, 0.55f));
        var h = HandleRib(10, 80).H(0, 11).H(0.5f, 9).H(1, 13);
        d.Add(Handle(h, Pal.Ivory, PartStyle.Plain));
        d.Add(Cross(6, 38, 9, Pal.GoldM, 10, 6));
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, -22, 88, 0, 84, 22, 88, 18, 102, 0, 106, -18, 102));
        // The gems go at y = 30, 50 and 70, evenly spaced on the handle between 10 and 90.
        for (int i = 0; i < 3; i++) d.Add(Gem(0, 30 + i * 20, 4, 4, Pal.Ruby_));
        return d;
    }

    /// <summary>
    /// The one design that sets Filigree. The blade narrows only from 10 and 12 to 8 and 9 by t =
    /// 0.85, which leaves a broad flat for most of its length.
    /// </summary>
    private static KnifeDesign Kard()
    {
        var b = Blade(190).W(0, 10, 12).W(0.85f, 8, 9).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Flat) { Split = 0.58f, Filigree = true, Twinkles = 2 };
        var h = HandleRib(8, 96).H(0, 11).H(0.5f, 12).H(1, 13);
        d.Add(Handle(h, Pal.Ivory, PartStyle.Plain));
        d.Add(Bar(0, 5, 26, 12, Pal.GoldM, 4));
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, -14, 100, 14, 100, 17, 110, 0, 114, -17, 110));
        d.Add(Gem(0, 5, 5, 4, Pal.Emerald));
        return d;
    }

    /// <summary>
    /// The edge side falls from 28 at the base to 16 at 0.35 and 8 at 0.7 while the spine side
    /// hardly moves, so the blade starts broad and ends as a thin point, with the tip drawn to x =
    /// -6.
    /// </summary>
    private static KnifeDesign PeshKabz()
    {
        var b = Curved(0, 8, 0, -70, -6, -180).W(0, 10, 28).W(0.35f, 9, 16).W(0.7f, 7, 8).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.GoldM, BladeLook.Flat) { Split = 0.45f, Twinkles = 2 };
        var h = HandleRib(8, 100).H(0, 12).H(0.45f, 10).H(0.85f, 14).H(1, 22);
        d.Add(Handle(h, Pal.Ivory, PartStyle.Plain));
        d.Add(Bar(0, 5, 30, 13, Pal.GoldM, 4));
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, -24, 104, 0, 100, 24, 104, 20, 114, 0, 118, -20, 114));
        d.Add(Rivet(0, 40, 3.5f, Pal.GoldM));
        d.Add(Rivet(0, 72, 3.5f, Pal.GoldM));
        return d;
    }

    // ---- Levels 40-49: gem blades -----------------------------------------------------------

    private static KnifeDesign Katar()
    {
        var b = Blade(140).W(0, 24, 24).W(0.7f, 12, 12).W(0.88f, 8, 8).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Ruby_, BladeLook.Crystal) { Split = 0.5f, DoubleEdge = true, Twinkles = 3 };
        // There is no handle ribbon here. Two rails, at x = -34 to -22 and 22 to 34, carry the
        // grip bars; each bar is 46 wide, so it ends at 23 and reaches 1 into each rail. Moving
        // the rails outwards means lengthening the bars.
        d.Add(new Part(G.RRect(-34, -2, 12, 120, 5), Pal.GoldM, PartStyle.Metal));
        d.Add(new Part(G.RRect(22, -2, 12, 120, 5), Pal.GoldM, PartStyle.Metal));
        d.Add(Bar(0, 2, 60, 12, Pal.GoldM, 5));
        d.Add(Bar(0, 54, 46, 10, Pal.GoldM, 4));
        d.Add(Bar(0, 80, 46, 10, Pal.GoldM, 4));
        // The x of -28 is the middle of the left rail, and the next gem mirrors it on the right
        // one.
        d.Add(Gem(-28, 112, 6, 6, Pal.Ruby_));
        d.Add(Gem(28, 112, 6, 6, Pal.Ruby_));
        d.Add(Gem(0, 2, 7, 6, Pal.Ruby_));
        return d;
    }

    /// <summary>
    /// The curve leans ever further to the spine side, up to x = -48, while the edge swells to 24
    /// at t = 0.8. The belly therefore comes late, just before the point.
    /// </summary>
    private static KnifeDesign Scimitar()
    {
        var b = Curved(0, 8, -4, -80, -20, -150, -48, -200).W(0, 11, 13).W(0.5f, 13, 19).W(0.8f, 13, 24).W(0.93f, 9, 18).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Sapphire, BladeLook.Crystal) { Split = 0.45f, Twinkles = 3 };
        var h = HandleRib(10, 86, 0, 10, 2).H(0, 10).H(0.5f, 11).H(1, 10);
        d.Add(Handle(h, Pal.LeatherBlue, PartStyle.Wrap, 7));
        // The ends drop to y = 4 + 12 = 16, where the two balls sit, because a positive bend
        // points away from the tip.
        d.Add(Cross(4, 36, 9, Pal.GoldM, 12, 6));
        d.Add(Ball(-36, 16, 6, Pal.GoldM));
        d.Add(Ball(36, 16, 6, Pal.GoldM));
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, 0, 92, 18, 94, 30, 104, 20, 112, 4, 106, -6, 100));
        d.Add(Gem(0, 4, 6, 5, Pal.Sapphire));
        return d;
    }

    /// <summary>
    /// The blade is widest near the end, 12 + 29 = 41 at t = 0.8, and then the edge cuts back to
    /// -12. That cancels the spine's 12 and puts the point at x = -12, in line with the straight
    /// back.
    /// </summary>
    private static KnifeDesign Falchion()
    {
        var b = Blade(195).W(0, 12, 14).W(0.5f, 12, 22).W(0.8f, 12, 29).W(0.92f, 12, 22).W(1, 12, -12);
        var d = new KnifeDesign(b, Pal.Emerald, BladeLook.Crystal) { Split = 0.4f, Twinkles = 3 };
        var h = HandleRib(8, 80).H(0, 9).H(0.5f, 11).H(1, 9);
        d.Add(Handle(h, Pal.Leather, PartStyle.Wrap, 7));
        d.Add(Cross(2, 38, 10, Pal.GoldM, 0, 8));
        d.Add(Gem(-38, 2, 6, 6, Pal.Emerald));
        d.Add(Gem(38, 2, 6, 6, Pal.Emerald));
        d.Add(Oval(0, 96, 15, 12, Pal.GoldM));
        d.Add(Gem(0, 96, 8, 7, Pal.Emerald));
        return d;
    }

    /// <summary>
    /// The waist at 0.3 is 14 between two keys of 16, so both sides curve in and out again. The
    /// grip repeats the idea with swells of 12 at 0.25 and 0.75.
    /// </summary>
    private static KnifeDesign Gladius()
    {
        var b = Blade(180).W(0, 16, 16).W(0.3f, 14, 14).W(0.7f, 16, 16).W(0.8f, 13, 13).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Amethyst, BladeLook.Crystal) { Split = 0.5f, DoubleEdge = true, Twinkles = 3 };
        var h = HandleRib(16, 62).H(0, 10).H(0.25f, 12).H(0.5f, 10).H(0.75f, 12).H(1, 10);
        d.Add(Handle(h, Pal.WoodDark, PartStyle.Grip, 4));
        d.Add(Oval(0, 8, 32, 11, Pal.GoldM));
        // The ball spans y = 73 to 111 and so covers the handle's end at y = 78. The gem shares
        // its centre.
        d.Add(Ball(0, 92, 19, Pal.GoldM));
        d.Add(Gem(0, 92, 8, 8, Pal.Amethyst));
        return d;
    }

    /// <summary>
    /// This has the strongest backward curve of the gem blades, with the tip at x = -80, and the
    /// widths stay slim so that the bend stands out.
    /// </summary>
    private static KnifeDesign Shamshir()
    {
        var b = Curved(0, 8, -6, -70, -30, -140, -80, -188).W(0, 9, 11).W(0.8f, 8, 9).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Topaz, BladeLook.Crystal) { Split = 0.45f, Twinkles = 3 };
        // The last 0 means no bend, so HandleRib takes its two-point branch and the handle leans
        // straight to x = 14.
        var h = HandleRib(8, 84, 0, 14, 0).H(0, 9).H(0.6f, 10).H(1, 11);
        d.Add(Handle(h, Pal.LeatherPurple, PartStyle.Wrap, 6));
        d.Add(Cross(3, 30, 8, Pal.GoldM, -4, 6));
        d.Add(Bar(0, 12, 12, 16, Pal.GoldM, 4));
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, 4, 88, 24, 88, 32, 98, 22, 104, 8, 98));
        d.Add(Gem(-30, 0, 5, 5, Pal.Topaz));
        d.Add(Gem(30, 0, 5, 5, Pal.Topaz));
        return d;
    }

    /// <summary>
    /// The widths stay close to 10 and 12 up to t = 0.9 and close quickly from there, so the gentle
    /// bend to x = -16 reads along the whole length.
    /// </summary>
    private static KnifeDesign Katana()
    {
        var b = Curved(0, 8, -2, -130, -16, -255).W(0, 10, 12).W(0.9f, 8.5f, 9.5f).W(0.96f, 6, 6).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Aquamarine, BladeLook.Crystal) { Split = 0.55f, Hamon = true, Twinkles = 3 };
        var h = HandleRib(14, 118, 0, 5).H(0, 11).H(0.5f, 12).H(1, 11);
        d.Add(Handle(h, Pal.LeatherBlue, PartStyle.Cord, 8, Pal.Ivory));
        // The collar is 24 wide over a blade base of 10 + 12 = 22 and spans y = -9 to 3. It meets
        // the oval guard, which starts at y = 1.
        d.Add(Bar(0, -3, 24, 12, Pal.GoldM, 3));
        d.Add(Oval(0, 8, 30, 7, Pal.GoldM));
        d.Add(Bar(3, 132, 26, 10, Pal.GoldM, 4));
        return d;
    }

    private static KnifeDesign Claymore()
    {
        var b = Blade(260).W(0, 15, 15).W(0.85f, 12, 12).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.RoseQuartz, BladeLook.Crystal) { Split = 0.5f, DoubleEdge = true, Twinkles = 3 };
        d.Fullers.Add((0.42f, 0.58f, 0.03f, 0.6f));
        var h = HandleRib(10, 110).H(0, 9).H(0.5f, 10).H(1, 9);
        d.Add(Handle(h, Pal.Leather, PartStyle.Wrap, 10));
        d.Add(Cross(2, 58, 10, Pal.GoldM, -18, 7));
        // Runs once per side, and multiplying each x by s mirrors the ornament. For s = 1 its
        // corners are at x = 52, 60, 68 and 60, around the guard's end at x = 58, y = 2 - 18 =
        // -16.
        foreach (int s in new[] { -1, 1 })
        {
            d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, s * 52, -18, s * 60, -30, s * 68, -18, s * 60, -8));
            d.Add(Gem(s * 60, -19, 4, 4, Pal.RoseQuartz));
        }
        d.Add(Ball(0, 126, 16, Pal.GoldM));
        d.Add(Gem(0, 126, 7, 7, Pal.RoseQuartz));
        return d;
    }

    /// <summary>
    /// The one design that sets Damascus. The spine drops from 12 to 5 between 0.65 and 0.8 while
    /// the edge stays near 15, which clips the back before the point.
    /// </summary>
    private static KnifeDesign DamascusBlade()
    {
        var b = Blade(200).W(0, 12, 16).W(0.65f, 12, 18).W(0.8f, 5, 15).W(0.92f, 1.5f, 8).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Obsidian, BladeLook.Crystal) { Split = 0.45f, Damascus = true, Twinkles = 3 };
        var h = HandleRib(8, 96).H(0, 11).H(0.5f, 12).H(1, 12);
        d.Add(Handle(h, Pal.Polymer, PartStyle.Wood));
        d.Add(Cross(4, 36, 9, Pal.GoldM, 0, 6));
        // The left arm curls up towards the tip and the next one curls down, so the guard forms an
        // S. They are half a turn apart around (0, 4): the corner (-44, -6) becomes (44, 14).
        // Change both to keep that.
        d.Add(new Part(new Ribbon().Line(-36, 4, -44, -6, -40, -16).W(0, 3, 3).W(1, 3, 3).Outline(), Pal.GoldM, PartStyle.Metal));
        d.Add(new Part(new Ribbon().Line(36, 4, 44, 14, 40, 24).W(0, 3, 3).W(1, 3, 3).Outline(), Pal.GoldM, PartStyle.Metal));
        d.Add(Bar(0, 106, 30, 14, Pal.GoldM, 6));
        d.Add(Gem(0, 106, 7, 6, Mat.Of("1a3a6a", "4a9af0", "c0f0ff", "ffffff")));
        foreach (float y in new[] { 36f, 70f }) d.Add(Rivet(0, y, 3.5f, Pal.GoldM));
        return d;
    }

    private static KnifeDesign Kusanagi()
    {
        var b = Blade(230).W(0, 14, 14).W(0.85f, 12, 12).W(1, 0, 0);
        b.Serrations.Add((0.05f, 0.9f, 9, 4f, true));
        // Repeats the serrations of the edge on the spine with the same five values, so that both
        // sides match. Edit the two lines as a pair.
        b.SpineCuts.Add((0.05f, 0.9f, 9, 4f, true));
        var d = new KnifeDesign(b, Pal.Citrine, BladeLook.Crystal) { Split = 0.5f, DoubleEdge = true, Twinkles = 3 };
        var h = HandleRib(12, 100).H(0, 10).H(0.5f, 11).H(1, 10);
        d.Add(Handle(h, Pal.LeatherPurple, PartStyle.Cord, 7, Pal.GoldM));
        d.Add(Bar(0, 6, 40, 13, Pal.GoldM, 3));
        d.Add(Ring(0, 124, 15, 8, Pal.GoldM));
        return d;
    }

    /// <summary>
    /// The fuller is centred on 0.5, the same place as Split, and ends at 0.7, before the sides
    /// start to close in at 0.85.
    /// </summary>
    private static KnifeDesign Durendal()
    {
        var b = Blade(230).W(0, 17, 17).W(0.85f, 14, 14).W(1, 0, 0);
        var d = new KnifeDesign(b, Pal.Diamond, BladeLook.Crystal) { Split = 0.5f, DoubleEdge = true, Twinkles = 4 };
        d.Fullers.Add((0.42f, 0.58f, 0.05f, 0.7f));
        var h = HandleRib(10, 90).H(0, 10).H(0.5f, 11).H(1, 10);
        d.Add(Handle(h, Pal.LeatherRed, PartStyle.Wrap, 8));
        // The points go left to right along the upper side and back along the lower one, and each
        // x on the left has its mirror on the right. The ends reach y = -16, so the guard sweeps
        // up towards the tip.
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, -60, -16, -40, 0, -14, 4, 0, 14, 14, 4, 40, 0, 60, -16, 44, 12, 0, 22, -44, 12));
        d.Add(Gem(0, 10, 8, 8, Pal.Ruby_));
        d.Add(Ball(0, 108, 15, Pal.GoldM));
        d.Add(Gem(0, 108, 8, 8, Pal.Sapphire));
        return d;
    }

    // ---- Level 50: the legendary blade --------------------------------------------------------

    private static KnifeDesign Excalibur()
    {
        // The base flares to 17 and settles at 15 by t = 0.1, which widens the blade just where it
        // leaves the guard.
        var b = Blade(250).W(0, 17, 17).W(0.1f, 15, 15).W(0.85f, 13, 13).W(1, 0, 0);
        var mat = Mat.Of("3a5ab0", "bfe4ff", "ffffff", "ffffff");
        // The one design that sets Runes and Aura, both as colours of its own and not taken from
        // Pal.
        var d = new KnifeDesign(b, mat, BladeLook.Crystal)
        {
            Split = 0.5f, DoubleEdge = true, Twinkles = 4, Runes = G.Hex("3fb8ff"), Aura = G.Hex("ffd24a"),
        };
        var h = HandleRib(14, 92).H(0, 10).H(0.5f, 11).H(1, 10);
        d.Add(Handle(h, Pal.LeatherBlue, PartStyle.Cord, 7, Pal.GoldM));
        // Winged guard: feathered wings swept towards the tip.
        float[] right = [14, 0, 36, -8, 58, -22, 80, -48, 77, -26, 70, -25, 70, -6, 59, -6, 57, 10, 43, 10, 39, 24, 21, 22, 0, 32];
        var wing = new List<float>();
        // Copies the right half as x, y pairs, from the inner top corner out along the feathers
        // and back to (0, 32), the lowest point.
        for (int i = 0; i < right.Length; i += 2) wing.AddRange([right[i], right[i + 1]]);
        // Walks back over the pairs with x negated. It starts at Length - 4 to skip the last pair,
        // (0, 32), which lies on the centre line and would otherwise be there twice.
        for (int i = right.Length - 4; i >= 0; i -= 2) wing.AddRange([-right[i], right[i + 1]]);
        // Closes the outline with a dip between the two inner corners at (-14, 0) and (14, 0).
        // That makes 13 + 12 + 1 = 26 points; Poly needs x and y in pairs, so values must be added
        // by twos.
        wing.AddRange([0, 10]);
        d.Add(Poly(Pal.GoldM, wing.ToArray()));
        // The gem spans y = 2 to 22, so it sits over the dip at (0, 10). The two rubies after it
        // mirror each other at x = -40 and 40.
        d.Add(Gem(0, 12, 11, 10, Pal.Sapphire));
        d.Add(Gem(-40, 4, 5, 5, Pal.Ruby_));
        d.Add(Gem(40, 4, 5, 5, Pal.Ruby_));
        // A diamond-shaped pommel whose upper corner at y = 100 lies above the handle's end at y =
        // 106, so the two overlap.
        d.Add(SmoothPoly(Pal.GoldM, PartStyle.Metal, 0, 100, 18, 110, 0, 134, -18, 110));
        d.Add(Gem(0, 113, 8, 10, Pal.Sapphire));
        return d;
    }
}
