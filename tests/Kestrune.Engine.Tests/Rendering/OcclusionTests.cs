/*
 * Checks which quads reach the recording backend when an opaque panel covers part of a scene. The
 * nested Scene builds one fixed picture of knives, interface pictures and a panel with an
 * Occluder, and remembers which texture id belongs to which name. A test makes a Scene, may change
 * its panel or canvas, and then calls Drawn, which renders one frame and turns the backend's
 * texture ids back into names. The assertions therefore read as a list of names in drawing order.
 */
using System.Numerics;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Rendering;

/// <summary>What an opaque panel still to be drawn hides is not handed to the backend; what shows is drawn as before.</summary>
public class OcclusionTests
{
    // 1080×1920 pixels: a canvas unit is a pixel and a world unit 100 pixels, both around the middle of the screen.
    private sealed class Scene
    {
        public readonly RecordingBackend backend = new();
        public readonly World w;
        public readonly GameObject canvas, panel;
        public readonly Occluder occluder;
        private readonly Dictionary<int, string> names = [];

        public Scene()
        {
            w = new World(backend, new SilentAudioBackend(), Path.GetTempPath()) { rethrowExceptions = true };
            var cam = w.Create("cam").AddComponent<Camera>();
            // Half the screen's height in world units: 1920 pixels over 2 × 9.6 units gives the
            // 100 pixels a unit that the positions below rely on.
            cam.orthographicSize = 9.6f;
            w.mainCamera = cam;
            canvas = w.Create("canvas", isInterface: true);
            canvas.AddComponent<Canvas>();

            Knife("knife under the panel", Vector2.Zero);
            // At 2.7 units the middle is pixel 810, and a knife one unit wide spans 760–860, so it
            // crosses the hidden rectangle's right edge at 790 and has to stay.
            Knife("knife across the panel's edge", new Vector2(2.7f, 0));
            Knife("knife dragged over the panel", Vector2.Zero).overInterface = true;
            Picture("background", canvas, Vector2.Zero, new Vector2(1080, 1920));
            Picture("button under the panel", canvas, new Vector2(0, 200), new Vector2(100, 100));
            // Its middle is at 540 + 240 = 780, so it spans 730–830 and sticks out past 790. The
            // button above, at 490–590, lies wholly inside.
            Picture("badge partly under the panel", canvas, new Vector2(240, 0), new Vector2(100, 100));
            // Opaque from 50 units in: the hidden rectangle is 290–790 across and 610–1310 down.
            panel = Picture("panel", canvas, Vector2.Zero, new Vector2(600, 800));
            occluder = panel.AddComponent<Occluder>();
            occluder.inset = 50;
            Picture("row on the panel", panel, Vector2.Zero, new Vector2(300, 100));
            var over = w.Create("over", isInterface: true);
            over.AddComponent<Canvas>().sortingOrder = 10;
            Picture("toast over the panel", over, Vector2.Zero, new Vector2(300, 100));
        }

        /// <summary>
        /// Gives each picture a texture of its own, even though all are the same white pixel,
        /// because the id is the one thing that tells the recorded quads apart.
        /// </summary>
        private Texture Named(string name)
        {
            var t = w.resources.Upload(1, 1, [255, 255, 255, 255], name);
            names[t.id] = name;
            return t;
        }

        /// <summary>
        /// The sprite is one pixel at one pixel a unit, so a knife is a square of one world unit,
        /// 100 pixels on this screen.
        /// </summary>
        private SpriteRenderer Knife(string name, Vector2 at)
        {
            var go = w.Create(name);
            go.transform.position = new Vector3(at, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = new Sprite(Named(name), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1);
            return r;
        }

        public GameObject Picture(string name, GameObject parent, Vector2 at, Vector2 size)
        {
            var go = w.Create(name, parent, isInterface: true);
            go.rectTransform.Place(new Vector2(0.5f, 0.5f), at, size);
            go.AddComponent<Image>().sprite = new Sprite(Named(name), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1);
            return go;
        }

        /// <summary>
        /// Renders a new frame on each call. BeginFrame empties the backend's list, so the names
        /// are those of this frame alone, and a picture drawn in pieces appears once for each
        /// piece.
        /// </summary>
        public List<string> Drawn()
        {
            w.Render();
            return backend.Drawn.ConvertAll(id => names[id]);
        }
    }

    [Fact]
    public void WhatTheOpaquePanelWhollyHidesIsLeftOutAndALargePictureItCoversIsDrawnAroundIt()
    {
        var s = new Scene();
        Assert.Equal([
            "knife across the panel's edge",
            "background", "background", "background", "background",
            "badge partly under the panel", "panel", "row on the panel", "toast over the panel", "knife dragged over the panel",
        ], s.Drawn());

        // The background's pieces cover the screen but the hidden rectangle, each pixel once.
        var pieces = s.backend.quads.GetRange(1, 4);
        // Visible area is 1080 × 1920 − 500 × 700 = 1,723,600 pixels. With no piece reaching under
        // the panel, a gap would make the sum smaller and an overlap larger.
        float area = 0;
        foreach (var (_, c, size) in pieces)
        {
            area += size.X * size.Y;
            bool apart = c.X + size.X / 2 <= 290 || c.X - size.X / 2 >= 790 || c.Y + size.Y / 2 <= 610 || c.Y - size.Y / 2 >= 1310;
            Assert.True(apart, $"piece at {c} of {size} reaches under the panel");
        }
        Assert.Equal(1080 * 1920 - 500 * 700, area, 0.5f);
    }

    /// <summary>
    /// Each entry breaks one condition for hiding and leaves the rest of the scene alone. The last
    /// one takes 400 off each side of a 600 × 800 panel, which leaves a width of −200 and a height
    /// of 0.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> NotOpaque = new()
    {
        ["faded by its group"] = s => s.canvas.AddComponent<CanvasGroup>().alpha = 0.9f,
        ["see-through colour"] = s => s.panel.GetComponent<Image>()!.color = Color.White.WithAlpha(0.5f),
        ["turned"] = s => s.panel.transform.localEulerZ = 10,
        ["hidden"] = s => s.panel.SetActive(false),
        ["occluder switched off"] = s => s.occluder.enabled = false,
        ["no opaque rectangle left inside its rim"] = s => s.occluder.inset = 400,
    };

    public static TheoryData<string> NotOpaqueCases => new(NotOpaque.Keys);

    [Theory]
    [MemberData(nameof(NotOpaqueCases))]
    public void APanelThatIsNotDrawnOpaqueAndUnturnedHidesNothing(string why)
    {
        var s = new Scene();
        NotOpaque[why](s);
        var drawn = s.Drawn();
        Assert.Contains("knife under the panel", drawn);
        Assert.Contains("button under the panel", drawn);
        // One entry means the background was drawn whole and not cut into pieces around the panel.
        Assert.Single(drawn, "background");
    }

    [Fact]
    public void ThePanelHidesNothingOnTheFrameAfterItCloses()
    {
        var s = new Scene();
        // Renders once with the panel open, so that a hidden rectangle kept from this frame would
        // show up as a missing knife in the next.
        s.Drawn();
        s.panel.SetActive(false);
        Assert.Contains("knife under the panel", s.Drawn());
    }
}
