namespace Kestrune.Quintara;

/// <summary>One ruby pack of the shop: what it grants, the icons flown for it, and how the windows show it.</summary>
public readonly record struct RubyPack(int rubies, int flyingIcons, string picture, string nameKey);

/// <summary>
/// The ruby packs in shop order, read by the shop's grant, the shortfall notice and every window that shows a
/// pack. The store products behind them are the store's (<see cref="PurchaseStore.products"/>), index for index.
/// </summary>
public static class RubyPacks
{
    public static readonly RubyPack[] All =
    [
        new(40, 5, "UI/ruby_pack_1.png", "TxtPurchaseSucceeded01"),
        new(440, 10, "UI/ruby_pack_2.png", "TxtPurchaseSucceeded02"),
        new(920, 15, "UI/ruby_pack_3.png", "TxtPurchaseSucceeded03"),
        new(1440, 20, "UI/ruby_pack_4.png", "TxtPurchaseSucceeded04"),
        new(2800, 25, "UI/ruby_pack_5.png", "TxtPurchaseSucceeded05"),
    ];

    /// <summary>The icons flown for pack <paramref name="index"/>; none for an index that is no pack.</summary>
    public static int FlyingIcons(int index) => index >= 0 && index < All.Length ? All[index].flyingIcons : 0;
}
