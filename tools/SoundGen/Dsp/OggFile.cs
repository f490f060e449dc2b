using System.Diagnostics;

namespace Kestrune.SoundGen.Dsp;

/// <summary>
/// Ogg Vorbis through Debian's vorbis-tools (oggenc, oggdec): the music is a tenth of its WAV size this way, and
/// the game streams it as it plays. A fixed stream serial keeps the bytes the same on every run.
/// </summary>
internal static class OggFile
{
    /// <summary>Quality 3 (about 80 kbit/s for mono): the two tracks take 1.3 MB instead of 12.</summary>
    private const int Quality = 3;

    public static void Write(string path, float[] samples, int serial)
    {
        string wav = path + ".tmp.wav";
        WavFile.Write(wav, samples);
        try { Run("oggenc", "-Q", "-q", Quality.ToString(), "--serial", serial.ToString(), "-o", path, wav); }
        finally { File.Delete(wav); }
    }

    /// <summary>The samples as the game will hear them, decoded from the file.</summary>
    public static float[] Read(string path)
    {
        string wav = path + ".tmp.wav";
        try
        {
            Run("oggdec", "-Q", "-o", wav, path);
            return WavFile.Read(wav);
        }
        finally { File.Delete(wav); }
    }

    private static void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start"); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{tool} is needed for the music (apt-get install vorbis-tools): {e.Message}", e);
        }
        using (p)
        {
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {err}");
        }
    }
}
