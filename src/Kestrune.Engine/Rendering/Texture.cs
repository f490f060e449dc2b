namespace Kestrune.Engine.Rendering;

/// <summary>A picture uploaded to the render backend.</summary>
public sealed class Texture
{
    public int id { get; internal set; }
    public int width { get; }
    public int height { get; }
    public string name { get; }

    public Texture(int id, int width, int height, string name)
    {
        this.id = id;
        this.width = width;
        this.height = height;
        this.name = name;
    }
}
