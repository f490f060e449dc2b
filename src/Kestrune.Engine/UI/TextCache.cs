using Kestrune.Engine.Rendering;
using Kestrune.Engine.Text;

namespace Kestrune.Engine.UI;

/// <summary>
/// Rasterised texts as textures, keyed by (text, style). A text is rasterised again only when its text, font,
/// size or style changes. The cache is bounded: past <see cref="Capacity"/> entries, the least recently drawn
/// ones that no label drew in the last frames are released (a hidden label that still holds one gets its text
/// again when it next draws). Texts nobody drew for <see cref="IdleFrames"/> frames (the counter's earlier values,
/// a closed window's texts) are released too, so the cache does not fill up over a session that keeps to the board.
/// </summary>
public sealed class TextCache
{
    public sealed class Entry
    {
        public Texture? texture;

        // The handle of its last texture, destroyed or not: the next text rasterised into this entry reuses it.
        internal Texture? handle;

        /// <summary>Size and placement of the texture's text (empty headless, where nothing is rasterised).</summary>
        public TextRaster raster;

        public TextLayoutResult layout;

        /// <summary>A world label's picture of this text, kept with it so redrawing makes no new sprite.</summary>
        internal Rendering.Sprite? worldSprite;
        internal long lastUsed;
        internal (string text, TextStyle style) key;

        /// <summary>
        /// Changes when the cache lets the entry go and destroys its texture. The entry and its texture handle are
        /// then used again for another text, so a label that kept one compares this with what it was when it got
        /// it, and asks for its text again when they differ.
        /// </summary>
        public int generation { get; internal set; }
    }

    private readonly Dictionary<(string, TextStyle), Entry> entries = [];
    private readonly Resources.ResourceStore resources;
    private readonly IRenderBackend backend;
    private readonly GameTime time;
    private readonly List<Entry> evict = [];
    // Let go of, with their texture handles: a counter that changes every payout then makes no new objects.
    private readonly Stack<Entry> spare = new();
    private static readonly Comparison<Entry> OldestFirst = (a, b) => a.lastUsed.CompareTo(b.lastUsed);

    public ITextEngine? engine { get; set; }
    public int Capacity { get; set; } = 384;

    /// <summary>Frames without a draw after which a text is let go (looked at when a new text is made).</summary>
    public int IdleFrames { get; set; } = 600;

    private long idleChecked;
    public int Count => entries.Count;
    public int Rasterizations { get; private set; }

    internal TextCache(Resources.ResourceStore resources, IRenderBackend backend, GameTime time)
    {
        this.resources = resources;
        this.backend = backend;
        this.time = time;
        upload = Upload;
    }

    private readonly TextPixelsHandler upload;
    private Texture? uploaded;

    private Texture? uploadInto;

    private void Upload(int width, int height, ReadOnlySpan<byte> rgba) => uploaded = resources.Upload(uploadInto, width, height, rgba, "text");

    /// <summary>The entry for a text, rasterised on first use; null without a text engine.</summary>
    public Entry? Get(string text, in TextStyle style)
    {
        if (engine == null) return null;
        var key = (text, style);
        if (entries.TryGetValue(key, out var e))
        {
            e.lastUsed = time.frameCount;
            return e;
        }
        if (entries.Count >= Capacity) Trim();
        else if (time.frameCount - idleChecked >= IdleFrames) ReleaseIdle();
        e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.key = key;
        e.lastUsed = time.frameCount;
        e.worldSprite = null;
        if (backend.NeedsPixels)
        {
            uploadInto = e.handle;
            uploaded = null;
            e.raster = engine.Rasterize(text, style, upload);
            Rasterizations++;
            e.layout = e.raster.Layout;
            if (uploaded != null) e.handle = uploaded;
            e.texture = uploaded;
            uploaded = uploadInto = null;
        }
        else e.layout = engine.Measure(text, style);
        entries[key] = e;
        return e;
    }

    /// <summary>Measures without keeping anything (layout decisions, fitting).</summary>
    public TextLayoutResult Measure(string text, in TextStyle style) => engine?.Measure(text, style) ?? default;

    private void Trim()
    {
        evict.Clear();
        long now = time.frameCount;
        foreach (var e in entries.Values)
            if (now - e.lastUsed > 2) evict.Add(e);
        evict.Sort(OldestFirst);
        int remove = Math.Max(evict.Count / 2, Math.Min(evict.Count, entries.Count - Capacity + 1));
        for (int i = 0; i < remove; i++)
        {
            Release(evict[i]);
            entries.Remove(evict[i].key);
        }
        evict.Clear();
    }

    private void ReleaseIdle()
    {
        long now = idleChecked = time.frameCount;
        evict.Clear();
        foreach (var e in entries.Values)
            if (now - e.lastUsed > IdleFrames) evict.Add(e);
        foreach (var e in evict)
        {
            Release(e);
            entries.Remove(e.key);
        }
        evict.Clear();
    }

    private void Release(Entry e)
    {
        e.generation++;
        if (e.texture != null) backend.DestroyTexture(e.texture.id);
        e.texture = null;
        spare.Push(e);
    }

    /// <summary>Forgets everything (the window was resized: sizes in pixels changed).</summary>
    public void Clear()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
