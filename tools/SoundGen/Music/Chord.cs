namespace Kestrune.SoundGen.Music;

/// <summary>A chord symbol such as "C", "Am" or "G7", read from the progression texts.</summary>
internal readonly record struct Chord(int Root, bool Minor, bool Seventh)
{
    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>Called for each symbol of a progression; throws on a symbol it does not know.</summary>
    public static Chord Parse(string symbol)
    {
        string s = symbol.Trim();
        bool seventh = s.EndsWith('7');
        if (seventh) s = s[..^1];
        bool minor = s.EndsWith('m');
        if (minor) s = s[..^1];
        int root = Array.IndexOf(Names, s);
        if (root < 0) throw new FormatException($"unknown chord symbol '{symbol}'");
        return new Chord(root, minor, seventh);
    }

    /// <summary>Semitones above the root of the chord tones (root, third, fifth and the seventh if any).</summary>
    public int[] Intervals => Seventh ? [0, Minor ? 3 : 4, 7, 10] : [0, Minor ? 3 : 4, 7];

    /// <summary>Called to voice the chord close together with every tone in [low, low + 12).</summary>
    public int[] Voicing(int low)
    {
        int root = Root;
        return Intervals.Select(iv => low + (((root + iv - low) % 12) + 12) % 12).Order().ToArray();
    }

    /// <summary>The root placed in the octave that starts at <paramref name="low"/>.</summary>
    public int RootIn(int low) => low + ((Root - low) % 12 + 12) % 12;
}
