using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// Shares the best knife's picture or an invitation with the game's page. On the desktop the share goes
/// through <see cref="ShareSheet"/>: the picture is saved to the pictures folder, the text to the clipboard.
/// </summary>
public sealed class ShareManager : Component
{
    [ThreadStatic] public static ShareManager instance = null!;

    /// <summary>Where the invitation sends a friend: the game's own page, as every link of the game does.</summary>
    public string pageLink = MakerLinks.StorePage;

    /// <summary>The last picture shared.</summary>
    public Sprite? image;

    protected override void Awake() => instance = this;

    /// <summary>Bound to a share button: the picture of the highest knife unlocked.</summary>
    public void ShareImg()
    {
        var table = ConfigManager.instance.knivesDataList;
        int row = GameDataManager.instance.lastUnlock - 1;
        string? path = row >= 0 && row < table.Count ? table[row].shareImg : null;
        if (path == null) Log.Warn($"share: no knife table row {row} for lastUnlock {GameDataManager.instance.lastUnlock}");
        image = string.IsNullOrEmpty(path) ? null : world.resources.LoadSprite(path);
        ShareSheet.instance?.ShareImage(path, row >= 0 && row < table.Count ? Loc.KnifeName(table[row]) : "");
        // Counted whether or not the player goes through with it.
        MissionManager.instance?.AddMissionNum(7);
    }

    /// <summary>Bound to an invite button: the invitation with the game's page.</summary>
    public void ShareString()
    {
        ShareSheet.instance?.ShareText(InvitationText());
        MissionManager.instance?.AddMissionNum(7);
    }

    /// <summary>The invitation: the localized message, then the game's page.</summary>
    public string InvitationText() => Loc.Get("ShareMsg") + "  " + pageLink;
}
