/*
 * Builds a Song by creating the parts, choosing a section order and letting one Arranger write
 * notes into them. Each section walks its chord progression bar by bar for drums, bass and
 * harmony, then lays the melody over the whole section. Positions are in beats from the loop
 * start. The parts are shared mutable note lists, so they must be filled before the empty ones are
 * filtered out.
 */
using Kestrune.SoundGen.Dsp;
using Kestrune.SoundGen.Instruments;

namespace Kestrune.SoundGen.Music;

/// <summary>
/// Arranges <see cref="Tune"/> into the two background tracks. The boost track is the same piece,
/// faster, with straight sixteenth hats, a four-on-the-floor chorus, a bridge and a bell arpeggio on top.
/// </summary>
internal static class SongBuilder
{
    /// <summary>
    /// Sets both the section offsets and the song length, so each progression in Tune needs eight
    /// chords; fewer leave bars without accompaniment, more overlap the next section.
    /// </summary>
    private const int BarsPerSection = 8;

    // Both tempos give a whole number of samples per beat at 44.1 kHz (23625 and 18900),
    // so bar lines, and the loop point, fall exactly on samples.
    /// <summary>Tempo of the normal track.</summary>
    public const double NormalBpm = 112;

    /// <summary>Tempo of the boost track.</summary>
    public const double BoostBpm = 140;

    /// <summary>Called once per track.</summary>
    public static Song Build(bool boost)
    {
        var kick = new Part("kick", new Kick(), 0.62);
        var snare = new Part("snare", new Snare(), 0.5, reverbSend: 0.35);
        var hat = new Part("hat", new HiHat(0.03), 0.24);
        var openHat = new Part("open hat", new HiHat(0.15), 0.11);
        var bass = new Part("bass", new Bass(), 0.5);
        var pluck = new Part("pluck", new Pluck(), 0.58, reverbSend: 0.3);
        var pad = new Part("pad", new Pad(), 0.2, reverbSend: 0.5);
        var mallet = new Part("mallet", new Mallet(), 0.5, reverbSend: 0.35, delaySend: 0.12);
        var lead = new Part("lead", new SquareLead(), 0.4, reverbSend: 0.35, delaySend: 0.18);
        var bell = new Part("bell", new Bell(2.0, 1.4, 0.9), 0.26, reverbSend: 0.5, delaySend: 0.3);
        var arp = new Part("arp", new Bell(2.0, 1.0, 0.28), 0.26, reverbSend: 0.35, delaySend: 0.35);

        // Four sections make 32 bars and five make 40; at their own tempos both loops come to
        // 3,024,000 samples.
        SectionKind[] form = boost
            ? [SectionKind.A, SectionKind.B, SectionKind.A2, SectionKind.C, SectionKind.B2]
            : [SectionKind.A, SectionKind.B, SectionKind.A2, SectionKind.B2];

        var a = new Arranger(boost, kick, snare, hat, openHat, bass, pluck, pad, mallet, lead, bell, arp);
        // Section starts are 32 beats apart, so index 2 begins at beat 64.
        for (int s = 0; s < form.Length; s++) a.Section(form[s], s * BarsPerSection * Song.BeatsPerBar);

        // SongRenderer seeds each note's noise from the part's index, so reordering this list
        // changes the sound. Without boost the arp stays empty and is dropped; being last, it
        // shifts no other index.
        var parts = new List<Part> { kick, snare, hat, openHat, bass, pluck, pad, mallet, lead, bell, arp };
        return new Song(boost ? BoostBpm : NormalBpm, form.Length * BarsPerSection, parts.Where(p => p.Notes.Count > 0).ToList());
    }

    private sealed class Arranger(
        bool boost, Part kick, Part snare, Part hat, Part openHat, Part bass, Part pluck, Part pad,
        Part mallet, Part lead, Part bell, Part arp)
    {
        /// <summary>
        /// One draw is taken per closed-hat hit in playing order, so adding a hit changes the
        /// velocities of the later ones.
        /// </summary>
        private readonly Rng _feel = new(boost ? 0xB005u : 0x0A11u);

        public void Section(SectionKind kind, double at)
        {
            string chordText = kind switch
            {
                SectionKind.A or SectionKind.A2 => Tune.ChordsA,
                SectionKind.C => Tune.ChordsC,
                _ => Tune.ChordsB,
            };
            Chord[] chords = chordText.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Chord.Parse).ToArray();
            for (int bar = 0; bar < chords.Length; bar++)
            {
                double b = at + bar * Song.BeatsPerBar;
                // The last bar of the section gets the snare roll that leads into the next one.
                bool fill = bar == chords.Length - 1;
                Drums(kind, b, fill);
                Bass(kind, b, chords[bar]);
                Chords(kind, b, chords[bar]);
                if (boost) Arpeggio(kind, b, chords[bar]);
                // Chimes the chord's highest tone within 76 to 87, before transposition, at the
                // start of each bar.
                if (kind == SectionKind.B) bell.Add(b, 2, chords[bar].Voicing(76)[^1] + Tune.Transpose, 0.45);
            }
            Melody(kind, at);
        }

        private void Drums(SectionKind kind, double b, bool fill)
        {
            // Each pattern has 16 characters, one per sixteenth; a dot is silent. The discard arms
            // catch the remaining sections for their track.
            string k = (boost, kind) switch
            {
                (false, SectionKind.B or SectionKind.B2) => "x.......x.x.....",
                (false, SectionKind.A2) => "x.....x.x.......",
                (false, _) => "x.......x.......",
                (true, SectionKind.B or SectionKind.B2) => "x...x...x...x...",
                (true, SectionKind.C) => "x.........x.....",
                (true, SectionKind.A2) => "x.....x.x...x...",
                (true, _) => "x.......x.x.....",
            };
            string s = kind == SectionKind.C ? "........x......." : "....x.......x...";
            if (fill) s = kind == SectionKind.C ? "........x...xxxx" : "....x.......xxxx";
            string h, o;
            if (boost)
            {
                bool open = kind is SectionKind.B or SectionKind.B2;
                // The gaps at steps 2, 6, 10 and 14 are where the open hat plays, so the two don't
                // sound together.
                h = open ? "xx.xxx.xxx.xxx.x" : "xxxxxxxxxxxxxxxx";
                o = open ? "..o...o...o...o." : "................";
            }
            else
            {
                h = kind == SectionKind.B2 ? "x...x...x...x..." : "x.x.x.x.x.x.x.x.";
                o = kind switch
                {
                    SectionKind.B2 => "..o...o...o...o.",
                    SectionKind.B => "..............o.",
                    _ => "................",
                };
            }
            Steps(kick, k, b, _ => 0.95);
            // In a fill, steps 12 to 15 swell through 0.45, 0.57, 0.69 and 0.81.
            Steps(snare, s, b, step => fill && step >= 12 ? 0.45 + 0.12 * (step - 12) : 0.9);
            Steps(hat, h, b, step => (step % 4) switch { 0 => 0.6, 2 => 0.85, _ => 0.4 } + _feel.Range(-0.06, 0.06));
            Steps(openHat, o, b, _ => 0.8);
        }

        /// <summary>
        /// Passes pitch 0 because the drum instruments ignore it, along with the gate.
        /// </summary>
        private static void Steps(Part part, string pattern, double b, Func<int, double> velocity)
        {
            for (int step = 0; step < pattern.Length; step++)
                if (pattern[step] != '.') part.Add(b + step * 0.25, 0.25, 0, velocity(step));
        }

        private void Bass(SectionKind kind, double b, Chord chord)
        {
            string figure = kind switch
            {
                SectionKind.A or SectionKind.A2 => Tune.BassA,
                SectionKind.C => Tune.BassC,
                _ => boost ? Tune.BassBoost : Tune.BassB,
            };
            // Keeps the root within 36 to 47 before transposition; A, for example, lands on 45.
            int root = chord.RootIn(36) + Tune.Transpose;
            foreach (var t in Notation.Parse(figure))
            {
                if (t.Text == "-") continue;
                int note = root + t.Text switch
                {
                    "R" => 0,
                    "3" => chord.Intervals[1],
                    "5" => 7,
                    "8" => 12,
                    _ => throw new FormatException($"unknown bass degree '{t.Text}'"),
                };
                // Holding 85% of the written length separates repeated notes, and the bar's first
                // beat is accented.
                bass.Add(b + t.StartBeat, t.Beats * 0.85, note, t.StartBeat == 0 ? 0.95 : 0.8);
            }
        }

        private void Chords(SectionKind kind, double b, Chord chord)
        {
            // Positions in eighths and held lengths in beats: off-beat "skank" for the verse,
            // a fuller strum for the chorus, a lilting three-against-eight for the bridge.
            (int pos, double len)[] hits = kind switch
            {
                SectionKind.A or SectionKind.A2 => [(1, 0.3), (3, 0.3), (5, 0.3), (7, 0.3)],
                SectionKind.C => [(0, 1.3), (3, 1.3), (6, 0.9)],
                _ => [(0, 0.9), (2, 0.4), (3, 0.9), (5, 0.4), (6, 0.9)],
            };
            // Folding all tones into 55 to 66 keeps chord changes close together; C major becomes
            // 55, 60, 64.
            int[] voicing = chord.Voicing(55);
            // Converts 8 ms into beats, so the strum spreads equally in time at either tempo:
            // about 0.015 beat at 112 and 0.019 at 140.
            double strum = 0.008 * (boost ? BoostBpm : NormalBpm) / 60.0;
            foreach (var (pos, len) in hits)
                for (int v = 0; v < voicing.Length; v++)
                    pluck.Add(b + pos * 0.5 + v * strum, len, voicing[v] + Tune.Transpose, (pos % 2 == 0 ? 0.8 : 0.65) - 0.05 * v);

            // The first verse has no pad, which leaves room for the texture to grow.
            if (kind != SectionKind.A)
                foreach (int note in chord.Voicing(52))
                    pad.Add(b, 3.9, note + Tune.Transpose, kind == SectionKind.A2 ? 0.45 : 0.7);
        }

        private void Arpeggio(SectionKind kind, double b, Chord chord)
        {
            int[] v = chord.Voicing(67);
            // Uses the three lowest tones plus the lowest an octave up, so a seventh chord's
            // highest tone is left out.
            int[] tones = [v[0], v[1], v[2], v[0] + 12];
            // A six-step rise and fall that runs across the beats and restarts with each bar.
            int[] order = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 1, 2, 3];
            int lift = kind == SectionKind.C ? 12 : 0;
            for (int step = 0; step < 16; step++)
                arp.Add(b + step * 0.25, 0.2, tones[order[step]] + lift + Tune.Transpose, step % 4 == 0 ? 0.8 : 0.5);
        }

        private void Melody(SectionKind kind, double at)
        {
            switch (kind)
            {
                case SectionKind.A:
                    Line(mallet, Tune.MelodyA, at, 0, 0.85);
                    break;
                case SectionKind.A2:
                    Line(mallet, Tune.MelodyA2, at, 0, 0.85);
                    Line(bell, Tune.CounterA2, at, 0, 0.4);
                    break;
                case SectionKind.B:
                    // The lead sounds an octave below the written melody, while the quieter mallet
                    // doubles it at pitch.
                    Line(lead, Tune.MelodyB, at, -12, 0.85);
                    Line(mallet, Tune.MelodyB, at, 0, 0.5);
                    break;
                case SectionKind.B2:
                    Line(lead, Tune.MelodyB2, at, -12, 0.85);
                    Line(bell, Tune.MelodyB2, at, 0, 0.4);
                    break;
                case SectionKind.C:
                    Line(lead, Tune.MelodyC, at, -12, 0.8);
                    break;
            }
        }

        private static void Line(Part part, string melody, double at, int shift, double velocity)
        {
            foreach (var t in Notation.Parse(melody))
            {
                if (t.Text == "-") continue;
                // Adds 0.1 to notes starting on a bar line, so 0.85 becomes 0.95.
                double accent = t.StartBeat % Song.BeatsPerBar == 0 ? 0.1 : 0;
                part.Add(at + t.StartBeat, t.Beats * 0.92, Notation.ParseNote(t.Text) + shift + Tune.Transpose, velocity + accent);
            }
        }
    }
}
