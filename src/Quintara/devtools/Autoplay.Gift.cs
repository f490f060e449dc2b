namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>Gift parcels claimed so far.</summary>
    public long giftClaims;

    /// <summary>Gift levels bought so far.</summary>
    public long giftUpgrades;

    /// <summary>
    /// Opens the gift box when its mark says a gift is ready and a cushion is free, and claims it. Right after a
    /// claim (little gathered toward the next gift, which an upgrade throws away) it opens the box to raise the
    /// gift knife when the rubies are there beyond the next cheap buff level. Then it closes the box.
    /// </summary>
    private bool TryGift()
    {
        var gift = GiftKnivesManager.instance;
        var ui = MainUIManager.instance;
        var board = CushionsManager.instance;
        var data = GameDataManager.instance;
        if (gift?.UIObj == null || ui == null || board == null || data == null) return false;
        bool room = board.GetEmptyCushion() != null;
        int keep = data.shopBuffLv < 4 && NextBuffCost(data) is { } buff ? buff : 0;
        bool upgrade = !gift.IsReady && data.expHave * 4 < gift.Target && data.rubies >= gift.rubiesCost + keep && GiftKnivesManager.CanUpgrade();
        if (gift.UIObj.activeSelf)
        {
            if (room && TryClick(FindButton(gift.UIMain, "RewardBtn")))
            {
                giftClaims++;
                return true;
            }
            if (upgrade && TryClick(FindButton(gift.UIWindow, "RubyBtn")))
            {
                giftUpgrades++;
                return true;
            }
            if (upgrade && FindButton(gift.UIWindow, "RubyBtn") == null && TryClick(FindButton(gift.UIMain, "UpGradeBtn"))) return true;
            if (TryBack(gift.UIObj)) closes++;
            else waits++;
            return true;
        }
        if (UIManager.instance?.blockTap == true || ui.ExtraParcelBtn is not { activeInHierarchy: true }) return false;
        bool ready = room && ui.GiftKnifeBtnAni is { activeInHierarchy: true };
        return (ready || upgrade) && TryClick(ui.ExtraParcelBtn);
    }
}
