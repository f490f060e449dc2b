namespace Kestrune.Engine.Rendering;

/// <summary>
/// A picture uploaded to the render backend. A picture read from a file is uploaded when it is first drawn
/// (<see cref="id"/> stays 0 until then): a window never opened costs no picture memory.
/// </summary>
public sealed class Texture
{
    public int id { get; internal set; }
    public int width { get; private set; }
    public int height { get; private set; }
    public string name { get; }

    public Texture(int id, int width, int height, string name)
    {
        this.id = id;
        this.width = width;
        this.height = height;
        this.name = name;
    }

    /// <summary>The file this picture is read from when first drawn; null once uploaded.</summary>
    internal string? pendingFile;

    /// <summary>The file it was read from, to read it again after it was given back (<see cref="Resources.ResourceStore.GiveBack"/>).</summary>
    internal string? sourceFile;

    /// <summary>Points this handle at another picture of the backend (a text's handle used again for the next text).</summary>
    internal void Replace(int newId, int newWidth, int newHeight)
    {
        id = newId;
        width = newWidth;
        height = newHeight;
    }
}
