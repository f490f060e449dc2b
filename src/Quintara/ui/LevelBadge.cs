using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// A knife's level as a small number on a dark disc at its lower right, so levels read without telling colours
/// apart. On the board it is drawn in the world (rasterised at the camera's pixel size, sharp at any window
/// size); in the store and the windows it is an interface element. The settings can hide every badge.
/// </summary>
public sealed class LevelBadge : Component
{
    public SpriteRenderer? disc;
    public WorldLabel? worldNumber;
    public Label? number;

    /// <summary>The level shown; 0 until a knife is given.</summary>
    public int level;

    public static bool Enabled => DesktopSettings.instance?.levelBadges ?? true;

    /// <summary>Shows <paramref name="knifeLevel"/>; the badge stays hidden while the setting hides badges.</summary>
    public void Show(int knifeLevel)
    {
        level = knifeLevel;
        var text = knifeLevel.ToString(CultureInfo.InvariantCulture);
        if (worldNumber != null) worldNumber.text = text;
        if (number != null && number.text != text) number.text = text;
        gameObject.SetActive(Enabled && knifeLevel > 0);
    }

    /// <summary>On the board: drawn just over its knife, and over the interface while the knife is dragged.</summary>
    public void SetOrder(int knifeOrder, bool overInterface)
    {
        if (disc != null)
        {
            disc.sortingOrder = knifeOrder + DrawOrder.KnifeBadgeDisc;
            disc.overInterface = overInterface;
        }
        if (worldNumber != null)
        {
            worldNumber.sortingOrder = knifeOrder + DrawOrder.KnifeBadgeNumber;
            worldNumber.overInterface = overInterface;
        }
    }

    /// <summary>Shows <paramref name="knifeLevel"/> on the badge of a knife picture, if it has one.</summary>
    public static void ShowOn(GameObject? picture, int knifeLevel) => picture?.Find("LevelBadge")?.GetComponent<LevelBadge>()?.Show(knifeLevel);

    /// <summary>Shows or hides every badge of the scene that has a level to show.</summary>
    public static void ShowAll(World world, bool shown)
    {
        foreach (var root in world.Roots) Walk(root, shown);
    }

    private static void Walk(GameObject go, bool shown)
    {
        if (go.GetComponent<LevelBadge>() is { level: > 0 } badge) go.SetActive(shown);
        foreach (var child in go.Children) Walk(child, shown);
    }

    // ------------------------------------------------------------------ building

    /// <summary>A board badge under a knife of the world, about a third of a cushion across.</summary>
    public static LevelBadge InWorld(World world, GameObject knife, Sprite? discSprite)
    {
        var go = world.Create("LevelBadge", knife);
        go.transform.localPosition = new Vector3(0.42f, -0.4f, 0);
        var badge = go.AddComponent<LevelBadge>();
        var discObj = world.Create("Disc", go);
        var d = discObj.AddComponent<SpriteRenderer>();
        d.sprite = discSprite;
        if (discSprite != null)
        {
            float size = discSprite.rect.width / discSprite.pixelsPerUnit;
            discObj.transform.localScale = Vector3.One * (0.44f / Math.Max(0.01f, size));
        }
        badge.disc = d;
        var textObj = world.Create("Number", go);
        textObj.transform.localPosition = new Vector3(0, 0.01f, 0);
        var label = textObj.AddComponent<WorldLabel>();
        label.fontSize = 0.26f;
        label.bold = true;
        label.color = UiKit.Cream;
        label.outlineColor = UiKit.Outline;
        label.outlineWidth = 0.035f;
        label.maxWidth = 0.38f;
        badge.worldNumber = label;
        go.SetActive(false);
        return badge;
    }

    /// <summary>An interface badge at the lower right of a knife picture <paramref name="size"/> units across.</summary>
    public static LevelBadge OnPicture(World world, GameObject picture, float size)
    {
        float d = Math.Max(56, size * 0.3f);
        var go = UiKit.Element(world, "LevelBadge", picture, new Vector2(0.5f, 0.5f), new Vector2(size * 0.36f, -size * 0.34f), new Vector2(d, d));
        UiKit.Picture(go, UiArt.LevelBadge);
        var badge = go.AddComponent<LevelBadge>();
        badge.number = UiKit.TextChild(world, "Number", go, new Vector2(0, 1), new Vector2(d * 0.8f, d * 0.66f), "", d * 0.56f, UiKit.Cream, Math.Max(3, d * 0.07f));
        go.SetActive(false);
        return badge;
    }
}
