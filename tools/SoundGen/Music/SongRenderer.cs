using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Music;

/// <summary>
/// Renders a <see cref="Song"/> as a seamless loop. Every note is mixed in circularly (a tail that runs
/// past the end comes back in at the start), and the room, the echo and the rumble filter are run over
/// the loop twice with only the second pass kept, so the last sample leads into the first exactly as
/// the middle of the track does.
/// </summary>
internal static class SongRenderer
{
    private const double ReverbReturn = 1.5;
    private const double DelayReturn = 0.8;

    /// <summary>Called once per track; the result is unmastered (see <see cref="Mastering"/>).</summary>
    public static float[] Render(Song song, ulong seed, TextWriter log)
    {
        int n = song.LoopSamples;
        var dry = new float[n];
        var reverbSend = new float[n];
        var delaySend = new float[n];
        for (int p = 0; p < song.Parts.Count; p++)
        {
            Part part = song.Parts[p];
            var stem = new float[n];
            for (int k = 0; k < part.Notes.Count; k++)
            {
                NoteEvent note = part.Notes[k];
                // One stream per note, so adding a note never changes the noise of the others.
                var rng = new Rng(seed ^ ((ulong)(p + 1) << 40) ^ (ulong)k);
                double gate = note.Beats * 60.0 / song.Bpm;
                float[] voice = part.Instrument.Note(note.Midi, gate, note.Velocity, rng);
                Buf.AddWrapped(stem, voice, (int)Math.Round(note.StartBeat * song.BeatSamples));
            }
            for (int i = 0; i < n; i++)
            {
                double s = stem[i] * part.Gain;
                dry[i] += (float)s;
                reverbSend[i] += (float)(s * part.ReverbSend);
                delaySend[i] += (float)(s * part.DelaySend);
            }
            log.WriteLine($"    {part.Name,-9} {part.Notes.Count,5} notes  {Level(stem, part.Gain),6:F1} LUFS");
        }

        var room = new Reverb(0.72, 0.45);
        var roomLow = new Biquad(FilterType.HighPass, 300);
        var roomHigh = new Biquad(FilterType.LowPass, 7000);
        float[] wet = Buf.ProcessLoop(reverbSend, x => room.Process(roomHigh.Process(roomLow.Process(x))));

        var echo = new FeedbackDelay((int)Math.Round(0.75 * song.BeatSamples), 0.35);
        float[] echoes = Buf.ProcessLoop(delaySend, echo.Process);
        log.WriteLine($"    {"room",-9}        {Level(wet, ReverbReturn),12:F1} LUFS");
        log.WriteLine($"    {"echo",-9}        {Level(echoes, DelayReturn),12:F1} LUFS");

        var mix = new float[n];
        for (int i = 0; i < n; i++) mix[i] = (float)(dry[i] + wet[i] * ReverbReturn + echoes[i] * DelayReturn);

        var rumble = new Biquad(FilterType.HighPass, 25);
        return Buf.ProcessLoop(mix, rumble.Process);
    }

    // Loudness of one line as it sits in the mix, before the final level is set.
    private static double Level(float[] buf, double gain) => Loudness.IntegratedLufs(buf) + Audio.GainToDb(gain);
}
