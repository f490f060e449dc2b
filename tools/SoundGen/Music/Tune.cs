namespace Kestrune.SoundGen.Music;

/// <summary>
/// The tune both tracks share, written in C major (the renderer transposes). Sections: A is the
/// verse, B the chorus, A2 and B2 their varied returns, C a bridge that only the boost track plays.
/// </summary>
internal static class Tune
{
    /// <summary>Semitones the whole piece is moved up: D major sits brighter than C on these instruments.</summary>
    public const int Transpose = 2;

    /// <summary>Chords of the verse, one per bar.</summary>
    public const string ChordsA = "C G Am F C G F G";

    /// <summary>Chords of the chorus.</summary>
    public const string ChordsB = "F G Em Am Dm G C C";

    /// <summary>Chords of the bridge.</summary>
    public const string ChordsC = "Am F C G Am F Dm G7";

    /// <summary>Verse melody.</summary>
    public const string MelodyA =
        "E5:2 G5:1 E5:1 C5:2 D5:1 E5:1 | D5:2 B4:1 D5:1 G5:3 -:1 | C5:2 E5:1 A5:1 G5:2 E5:1 C5:1 | F5:3 E5:1 D5:2 C5:2 |" +
        "E5:2 G5:1 E5:1 C6:2 B5:1 A5:1 | G5:2 D5:1 G5:1 B5:3 -:1 | A5:1 G5:1 F5:1 E5:1 F5:2 A5:2 | G5:6 -:2";

    /// <summary>The verse when it comes back: same shape, busier rhythm, climbing higher.</summary>
    public const string MelodyA2 =
        "E5:1 E5:1 G5:1 E5:1 C5:1 D5:1 E5:2 | D5:1 B4:1 D5:1 G5:1 A5:2 G5:2 | C6:2 B5:1 A5:1 G5:2 E5:2 | F5:2 A5:1 G5:1 F5:2 E5:1 D5:1 |" +
        "E5:2 G5:1 E5:1 C6:2 D6:1 C6:1 | B5:2 G5:1 D5:1 G5:2 B5:2 | C6:2 A5:1 F5:1 A5:1 G5:1 F5:1 E5:1 | D5:2 G5:2 B5:4";

    /// <summary>Bell counter-line over the returning verse: one glint per half bar.</summary>
    public const string CounterA2 =
        "G6:4 E6:4 | D6:4 B5:4 | C6:4 E6:4 | A5:4 C6:4 | G6:4 E6:4 | D6:4 G6:4 | A6:4 F6:4 | D6:4 B5:4";

    /// <summary>Chorus melody, the hook.</summary>
    public const string MelodyB =
        "A5:1 A5:1 C6:2 A5:1 G5:1 F5:2 | G5:1 G5:1 B5:2 G5:1 F5:1 D5:2 | E5:1 G5:1 B5:2 C6:1 B5:1 G5:2 | A5:3 G5:1 E5:2 C5:2 |" +
        "D5:1 F5:1 A5:2 C6:2 A5:2 | B5:2 D6:2 C6:1 B5:1 A5:1 B5:1 | C6:4 G5:2 E5:2 | C5:4 -:4";

    /// <summary>The last chorus, with a higher ending that lands back where the verse starts.</summary>
    public const string MelodyB2 =
        "A5:1 A5:1 C6:2 A5:1 G5:1 F5:2 | G5:1 G5:1 B5:2 G5:1 F5:1 D5:2 | E5:1 G5:1 B5:2 C6:1 B5:1 G5:2 | A5:3 G5:1 E5:2 C5:2 |" +
        "D5:1 F5:1 A5:2 C6:2 D6:2 | B5:2 D6:2 C6:1 B5:1 A5:1 B5:1 | C6:2 D6:1 C6:1 B5:1 G5:1 E5:2 | C6:6 -:2";

    /// <summary>Bridge melody: longer notes to let the arpeggio shine.</summary>
    public const string MelodyC =
        "E5:4 C5:2 A4:2 | F5:4 A5:2 C6:2 | G5:4 E5:2 C5:2 | D5:6 -:2 |" +
        "E5:2 A5:2 C6:2 B5:2 | A5:4 F5:2 A5:2 | D6:2 C6:2 A5:2 F5:2 | G5:2 B5:2 D6:3 -:1";

    /// <summary>Bass figure of the verse, in degrees of the chord: R root, 3 third, 5 fifth, 8 octave, "-" rest.</summary>
    public const string BassA = "R:2 -:1 R:1 5:1 -:1 8:1 5:1";

    /// <summary>Bass figure of the chorus, a bit busier.</summary>
    public const string BassB = "R:1 -:1 8:1 R:1 -:1 R:1 5:1 8:1";

    /// <summary>Bass figure of the boost chorus: straight pumping eighths.</summary>
    public const string BassBoost = "R:1 R:1 8:1 R:1 R:1 8:1 5:1 8:1";

    /// <summary>Bass figure of the bridge: long notes.</summary>
    public const string BassC = "R:3 5:3 8:2";
}
