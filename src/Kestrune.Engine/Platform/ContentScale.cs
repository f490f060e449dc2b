using System.Globalization;

namespace Kestrune.Engine.Platform;

/// <summary>
/// The desktop's scale for its texts and windows (2 on a high-density screen set to 200 %). A window asked for in
/// screen units opens that many times larger in pixels, so the game looks as large to the eye as on an ordinary
/// screen; its canvases follow the window, and texts are rasterised at the size they are drawn.
/// </summary>
public static class ContentScale
{
    /// <summary>Set to a number (1.5, 2) to stand in for the desktop's own scale: tests and screenshots.</summary>
    public const string OverrideVariable = "KESTRUNE_CONTENT_SCALE";

    public const float Min = 0.5f, Max = 4f;

    /// <summary>The override when it is set and sound, else <paramref name="reported"/> (the monitor's, from the windowing system).</summary>
    public static float Choose(string? overrideText, float reported)
    {
        if (!string.IsNullOrWhiteSpace(overrideText))
        {
            if (float.TryParse(overrideText, NumberStyles.Float, CultureInfo.InvariantCulture, out float given) && given >= Min && given <= Max)
                return given;
            Log.Warn($"{OverrideVariable}='{overrideText}' is not a scale from {Min} to {Max}; the desktop's own is used");
        }
        return float.IsFinite(reported) && reported >= Min && reported <= Max ? reported : 1f;
    }

    /// <summary>
    /// The window's size in pixels for <paramref name="width"/>×<paramref name="height"/> screen units at
    /// <paramref name="scale"/>, kept inside <paramref name="monitorWidth"/>×<paramref name="monitorHeight"/> (less a
    /// margin for the desktop's panels) with its shape; a monitor of unknown size (0) limits nothing.
    /// </summary>
    public static (int width, int height) WindowSize(int width, int height, float scale, int monitorWidth, int monitorHeight)
    {
        float s = scale;
        if (monitorWidth > 0 && monitorHeight > 0)
            s = Math.Min(s, Math.Min(monitorWidth * 0.95f / width, monitorHeight * 0.9f / height));
        // Never smaller than asked for: a window that already fits stays as it is.
        s = Math.Max(s, Math.Min(1f, scale));
        return ((int)MathF.Round(width * s), (int)MathF.Round(height * s));
    }
}
