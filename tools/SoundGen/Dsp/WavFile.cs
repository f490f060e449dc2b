using System.Text;

namespace Kestrune.SoundGen.Dsp;

/// <summary>Writes and reads 16-bit PCM mono WAV, the one format the game needs.</summary>
internal static class WavFile
{
    /// <summary>Called to save a finished sound; samples beyond ±1 are clamped, values are rounded (no dither,
    /// so the same input always gives the same bytes).</summary>
    public static void Write(string path, float[] samples)
    {
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs, Encoding.ASCII);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(Audio.SampleRate);
        w.Write(Audio.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            double v = Math.Clamp(s, -1.0, 1.0) * 32767.0;
            w.Write((short)Math.Round(v, MidpointRounding.ToEven));
        }
    }

    /// <summary>Called by the checks to read back what was written, as it will be played.</summary>
    public static float[] Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string id = Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BitConverter.ToInt32(bytes, pos + 4);
            if (id == "data")
            {
                var result = new float[size / 2];
                for (int i = 0; i < result.Length; i++)
                    result[i] = BitConverter.ToInt16(bytes, pos + 8 + i * 2) / 32767f;
                return result;
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk found");
    }
}
