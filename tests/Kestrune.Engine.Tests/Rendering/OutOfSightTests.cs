/*
 * Checks that things outside the screen or a mask's clip cost no drawing, at two levels. The first
 * test looks at the quads that reach the recording backend, so it shows which pictures are left
 * out one by one. The second counts calls to DrawGraphic, because a row skipped together with its
 * children cannot be told from one whose quads were dropped later. Both place their pictures by
 * offsets from the middle of a 1080 × 1920 screen, and the offsets decide which side of an edge
 * each one falls.
 */
using System.Numerics;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Rendering;

/// <summary>What lies wholly outside the screen or a mask's clip is not handed to the backend.</summary>
public class OutOfSightTests
{
    [Fact]
    public void QuadsWhollyOutsideTheScreenOrTheClipAreLeftOutAndOnesTouchingItAreDrawn()
    {
        var backend = new RecordingBackend();
        var w = new World(backend, new SilentAudioBackend(), Path.GetTempPath());
        var canvas = w.Create("canvas", isInterface: true);
        canvas.AddComponent<Canvas>();
        var names = new Dictionary<int, string>();

        // Makes a centred picture with its own texture and files the texture's id under the name,
        // so the recorded ids can be read back. A turn of 0 leaves the rotation as it was created.
        GameObject Picture(string name, GameObject parent, Vector2 at, Vector2 size, float turn = 0)
        {
            var go = w.Create(name, parent, isInterface: true);
            go.rectTransform.Place(new Vector2(0.5f, 0.5f), at, size);
            if (turn != 0) go.transform.localEulerZ = turn;
            var sprite = new Sprite(w.resources.Upload(1, 1, [255, 255, 255, 255], name), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1);
            go.AddComponent<Image>().sprite = sprite;
            names[sprite.texture.id] = name;
            return go;
        }

        // The screen is 1080×1920 canvas units around the middle; the list's window 400×400 in its middle.
        var list = Picture("list", canvas, Vector2.Zero, new Vector2(400, 400));
        list.AddComponent<Mask>();
        Picture("row inside", list, new Vector2(0, 0), new Vector2(300, 100));
        // Spans −270 to −170 while the window ends at −200, so 30 units still show. The next row
        // spans −450 to −350 and shows nothing.
        Picture("row cut by the edge", list, new Vector2(0, -220), new Vector2(300, 100));
        Picture("row below", list, new Vector2(0, -400), new Vector2(300, 100));
        Picture("row far below", list, new Vector2(0, -4000), new Vector2(300, 100));
        // Its left edge is at 600, past the screen's right edge at 540.
        Picture("off the right", canvas, new Vector2(700, 0), new Vector2(200, 200));
        // Unturned it would end 30 units short of the screen; turned 45°, its corner reaches in.
        Picture("turned corner in", canvas, new Vector2(-670, 0), new Vector2(200, 200), turn: 45);
        // Reaches from 900 to 1100, and the screen ends at 960, so 60 units of it are visible.
        Picture("on the edge", canvas, new Vector2(0, 1000), new Vector2(200, 200));

        w.Render();
        Assert.Equal(["list", "row inside", "row cut by the edge", "turned corner in", "on the edge"], backend.Drawn.ConvertAll(id => names[id]));
    }

    /// <summary>
    /// Draws nothing and counts how often it is asked to, which shows whether the walk reached it
    /// at all.
    /// </summary>
    private sealed class Counted : Graphic
    {
        public int drawn;
        protected internal override void DrawGraphic(RenderContext context) => drawn++;
    }

    [Fact]
    public void AScrollListsRowsMoreThanTheirHeightOutsideItsClipAreNotWalked()
    {
        var w = new World(new RecordingBackend(), new SilentAudioBackend(), Path.GetTempPath());
        var canvas = w.Create("canvas", isInterface: true);
        canvas.AddComponent<Canvas>();
        var list = w.Create("list", canvas, isInterface: true);
        list.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        list.AddComponent<Mask>();
        var content = w.Create("content", list, isInterface: true);
        content.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        list.AddComponent<ScrollList>().content = content.rectTransform;
        // The clip ends 200 below the middle; rows of 100.
        var rows = new Dictionary<float, Counted>();
        // From the clip's edge at 200, the row at −240 is cut, the one at −340 starts 90 away, and
        // the one at 360 starts 110 away, just over its own height of 100.
        foreach (var y in new[] { 0f, -240f, -340f, -1000f, 360f })
        {
            var row = w.Create($"row {y}", content, isInterface: true);
            row.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(300, 100));
            // The counter sits on a child of the row, so a count of 0 shows that the row's
            // children were skipped with it.
            var piece = w.Create("piece", row, isInterface: true);
            piece.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
            rows[y] = piece.AddComponent<Counted>();
        }

        w.Render();
        // Inside, cut by the edge, and within a row's height of it (a row's shadow could still reach in): walked.
        Assert.Equal([1, 1, 1, 0, 0], rows.Values.Select(r => r.drawn));
    }
}

