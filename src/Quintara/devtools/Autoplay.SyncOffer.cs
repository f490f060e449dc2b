namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>
    /// Another computer's save on offer: it keeps playing here, since taking the save starts the game again and a
    /// soak plays one run.
    /// </summary>
    private bool TrySyncOffer()
    {
        var offer = SyncOffer.instance;
        if (offer?.UIObj is not { activeSelf: true }) return false;
        if (TryClick(FindButton(offer.UIObj, "CloseBtn"))) closes++;
        else waits++;
        return true;
    }

    /// <summary>The sync folder's window: a soak leaves the player's folders alone, so it cancels.</summary>
    private bool TrySyncFolderWindow()
    {
        var window = SyncFolderWindow.instance;
        if (window?.UIObj is not { activeSelf: true }) return false;
        if (TryClick(FindButton(window.UIObj, "CloseBtn"))) closes++;
        else waits++;
        return true;
    }
}
