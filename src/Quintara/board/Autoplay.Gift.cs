namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>Gift parcels claimed so far.</summary>
    public long giftClaims;

    /// <summary>Opens the gift box when its mark says a gift is ready and a cushion is free, claims it, or closes the box.</summary>
    private bool TryGift()
    {
        var gift = GiftKnivesManager.instance;
        var ui = MainUIManager.instance;
        var board = CushionsManager.instance;
        if (gift?.UIObj == null || ui == null || board == null) return false;
        bool room = board.GetEmptyCushion() != null;
        if (gift.UIObj.activeSelf)
        {
            if (room && TryClick(FindButton(gift.UIMain, "RewardBtn")))
            {
                giftClaims++;
                return true;
            }
            if (TryClick(FindButton(gift.UIWindow, "CloseBtn")) || TryClick(FindButton(gift.UIMain, "CloseBtn"))) closes++;
            else waits++;
            return true;
        }
        if (!room || UIManager.instance?.blockTap == true || ui.GiftKnifeBtnAni is not { activeInHierarchy: true }) return false;
        return TryClick(ui.ExtraParcelBtn);
    }
}
