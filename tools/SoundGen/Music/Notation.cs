namespace Kestrune.SoundGen.Music;

/// <summary>
/// The little text notation the tunes are written in: bars separated by "|", tokens "E5:2"
/// (note name with octave, length in eighths) or "-:2" for a rest. Each bar must add up to eight eighths.
/// </summary>
internal static class Notation
{
    /// <summary>Eighth notes in one 4/4 bar.</summary>
    public const int EighthsPerBar = 8;

    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>Called for a note name such as "C4" (= 60), "F#5" or "Bb3".</summary>
    public static int ParseNote(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(char.ToUpperInvariant(name[0]), out int step))
            throw new FormatException($"bad note name '{name}'");
        int i = 1;
        if (name[i] == '#') { step++; i++; }
        else if (name[i] == 'b') { step--; i++; }
        if (!int.TryParse(name[i..], out int octave)) throw new FormatException($"bad octave in '{name}'");
        return 12 * (octave + 1) + step;
    }

    /// <summary>One token of a line: start and length in beats from the line's start, and its text ("-" for a rest).</summary>
    public readonly record struct Token(double StartBeat, double Beats, string Text);

    /// <summary>Called to split a line into timed tokens; the token text is left to the caller
    /// (a note name for tunes, a degree such as "R" or "5" for bass patterns).</summary>
    public static List<Token> Parse(string line)
    {
        var result = new List<Token>();
        string[] bars = line.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (int b = 0; b < bars.Length; b++)
        {
            int pos = 0;
            foreach (string tok in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = tok.IndexOf(':');
                if (colon < 1 || !int.TryParse(tok[(colon + 1)..], out int eighths) || eighths <= 0)
                    throw new FormatException($"bar {b + 1}: bad token '{tok}' in \"{line}\"");
                result.Add(new Token(b * 4 + pos / 2.0, eighths / 2.0, tok[..colon]));
                pos += eighths;
            }
            if (pos != EighthsPerBar)
                throw new FormatException($"bar {b + 1} lasts {pos} eighths instead of {EighthsPerBar}: \"{bars[b]}\"");
        }
        return result;
    }
}
