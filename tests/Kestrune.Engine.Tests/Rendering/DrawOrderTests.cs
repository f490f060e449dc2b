using System.Numerics;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void WorldUnderTheInterfaceUnlessMarkedOverIt()
    {
        var backend = new RecordingBackend();
        var w = new World(backend, new SilentAudioBackend(), Path.GetTempPath());
        w.mainCamera = w.Create("cam").AddComponent<Camera>();
        Sprite Tex(string name) => new(w.resources.Upload(1, 1, [255, 255, 255, 255], name), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1);
        var low = Tex("low");
        var high = Tex("high");
        var dragged = Tex("dragged");
        var button = Tex("button");

        SpriteRenderer Add(string name, Sprite s, int order)
        {
            var r = w.Create(name).AddComponent<SpriteRenderer>();
            r.sprite = s;
            r.sortingOrder = order;
            return r;
        }
        Add("high", high, 50);
        Add("low", low, 1);
        var knife = Add("knife", dragged, 100);
        var canvas = w.Create("canvas", isInterface: true);
        canvas.AddComponent<Canvas>();
        var img = w.Create("button", canvas, isInterface: true);
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        img.AddComponent<Image>().sprite = button;

        w.Render();
        Assert.Equal([low.texture.id, high.texture.id, dragged.texture.id, button.texture.id], backend.Drawn);

        knife.overInterface = true;
        w.Render();
        Assert.Equal([low.texture.id, high.texture.id, button.texture.id, dragged.texture.id], backend.Drawn);
    }

    // The walk that orders equal sorting orders skips subtrees without a renderer; moving one in or out, or
    // adding a renderer deep in an empty subtree, must still put it where the hierarchy says.
    [Fact]
    public void EqualSortingOrdersFollowTheHierarchyAsItIsNow()
    {
        var backend = new RecordingBackend();
        var w = new World(backend, new SilentAudioBackend(), Path.GetTempPath());
        w.mainCamera = w.Create("cam").AddComponent<Camera>();
        Sprite Tex(string name) => new(w.resources.Upload(1, 1, [255, 255, 255, 255], name), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1);
        var first = w.Create("first");
        var pool = w.Create("pool");
        var deep = w.Create("deep", w.Create("middle", pool));
        var a = w.Create("a", first).AddComponent<SpriteRenderer>();
        a.sprite = Tex("a");
        var b = w.Create("b").AddComponent<SpriteRenderer>();
        b.sprite = Tex("b");
        w.Render();
        Assert.Equal([a.sprite.texture.id, b.sprite.texture.id], backend.Drawn);

        a.gameObject.SetParent(deep);                    // into a subtree that had none (the pool, before b)
        w.Render();
        Assert.Equal([a.sprite.texture.id, b.sprite.texture.id], backend.Drawn);

        pool.SetParent(null);                            // the pool goes last among the roots, with a inside it
        w.Render();
        Assert.Equal([b.sprite.texture.id, a.sprite.texture.id], backend.Drawn);

        var c = w.Create("c", first).AddComponent<SpriteRenderer>();   // a renderer made under the emptied subtree
        c.sprite = Tex("c");
        w.Render();
        Assert.Equal([c.sprite.texture.id, b.sprite.texture.id, a.sprite.texture.id], backend.Drawn);

        a.gameObject.SetParent(first);                   // and back out of the pool, after c
        w.Render();
        Assert.Equal([c.sprite.texture.id, a.sprite.texture.id, b.sprite.texture.id], backend.Drawn);

        // Hidden ones are not ordered while hidden; shown again, a hidden one that moved meanwhile is in its new place.
        a.gameObject.SetActive(false);
        w.Render();
        a.gameObject.SetParent(null);
        c.gameObject.SetParent(null);
        w.Render();
        Assert.Equal([b.sprite.texture.id, c.sprite.texture.id], backend.Drawn);
        a.gameObject.SetActive(true);
        w.Render();
        Assert.Equal([b.sprite.texture.id, a.sprite.texture.id, c.sprite.texture.id], backend.Drawn);
    }

    // The shown renderers are kept in a list of their own and each frame's interface remembers matrices and sizes
    // while it draws: a switch, an order or a place changed between two frames must show in the second.
    [Fact]
    public void WhatChangesBetweenFramesIsDrawnAsItIsNow()
    {
        var backend = new RecordingBackend(1000, 1000);
        var w = new World(backend, new SilentAudioBackend(), Path.GetTempPath());
        w.mainCamera = w.Create("cam").AddComponent<Camera>();
        Sprite Tex(string name) => new(w.resources.Upload(1, 1, [255, 255, 255, 255], name), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1);
        var a = w.Create("a").AddComponent<SpriteRenderer>();
        a.sprite = Tex("a");
        var b = w.Create("b").AddComponent<SpriteRenderer>();
        b.sprite = Tex("b");
        var canvas = w.Create("canvas", isInterface: true);
        canvas.AddComponent<Canvas>().referenceResolution = new Vector2(1000, 1000);
        var panel = w.Create("panel", canvas, isInterface: true);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var fill = w.Create("fill", panel, isInterface: true);
        fill.rectTransform.Stretch();
        fill.AddComponent<Image>().sprite = Tex("fill");
        int A = a.sprite.texture.id, B = b.sprite.texture.id;

        w.Render();
        Assert.Equal([A, B], backend.Drawn.Take(2));
        Assert.Equal(new Vector2(200, 200), backend.quads[2].size);

        b.sortingOrder = -1;
        w.Render();
        Assert.Equal([B, A], backend.Drawn.Take(2));

        a.enabled = false;
        w.Render();
        Assert.Equal(2, backend.quads.Count);
        a.enabled = true;
        b.gameObject.SetActive(false);
        w.Render();
        Assert.Equal([A], backend.Drawn.Take(1));
        b.gameObject.SetActive(true);
        w.Render();
        Assert.Equal([B, A], backend.Drawn.Take(2));
        // Hidden and shown again between two frames, as a pooled label can be: drawn once, in its place.
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        w.Render();
        Assert.Equal([B, A], backend.Drawn.Take(2));
        Assert.Equal(3, backend.quads.Count);

        panel.rectTransform.anchoredPosition = new Vector2(100, 0);
        panel.rectTransform.sizeDelta = new Vector2(400, 100);
        w.Render();
        Assert.Equal(new Vector2(600, 500), backend.quads[2].center);
        Assert.Equal(new Vector2(400, 100), backend.quads[2].size);

        backend.ScreenWidth = backend.ScreenHeight = 500;   // the canvas fits itself to the new screen first
        w.Render();
        Assert.Equal(new Vector2(300, 250), backend.quads[2].center);
        Assert.Equal(new Vector2(200, 50), backend.quads[2].size);
    }
}
