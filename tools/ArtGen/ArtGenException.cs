namespace Kestrune.ArtGen;

/// <summary>A problem that stops the generator with a clear message (missing font, unreadable table).</summary>
internal sealed class ArtGenException(string message) : Exception(message);
