/*
 * Checks how the promoted-app list becomes entries, tracked links and icons. AppParseManager takes
 * tab-separated text with a header line and returns the usable rows in their order, while
 * PromotedApps reads the shipped list and loads an entry's icon. The parser tests hand over their
 * text directly and need no running game; the tests of the shipped list and the icons start a
 * harness.
 */
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Promo;

public class PromotedAppListTests
{
    /// <summary>
    /// Five columns, which is also the least number of fields a row must have to be read.
    /// </summary>
    private const string Header = "id\tname\ticon\tandroid\tios";

    [Fact]
    public void ThreeLinesAfterTheHeaderGiveThreeEntriesInOrderWithTheSuffix()
    {
        // Three shapes of row: a full one, one whose last field is empty but kept by its closing
        // tab, and one with an empty icon and a sixth field that is ignored.
        var text = Header + "\r\n" +
                   "1\tOne\tPromo/a.png\thttps://www.example.com/a?x=1\thttps://www.example.org/a\r\n" +
                   "2\tTwo\tPromo/b.png\thttps://www.example.com/b?x=1\t\r\n" +
                   "3\tThree\t\thttps://www.example.com/c?x=1\thttps://www.example.org/c\textra\r\n";
        var apps = new AppParseManager(text).GetAppList();
        Assert.Equal(["One", "Two", "Three"], apps.Select(a => a.name));
        // The suffix goes on the android link; the ios link below stays as written.
        Assert.Equal("https://www.example.com/a?x=1&utm_source=rp_Dunmarrow", apps[0].aaddres);
        Assert.Equal("https://www.example.org/a", apps[0].iaddres);
        Assert.Equal(("2", "Promo/b.png", ""), (apps[1].id, apps[1].icon, apps[1].iaddres));
        Assert.Equal("", apps[2].icon);
        Assert.All(apps, a => Assert.True(a.IsValid));
    }

    /// <summary>
    /// The suffix is joined by &amp; after a query with content, by ? where there is no query, and
    /// by nothing after a bare ?. It goes in front of a #fragment, since text behind the # is not
    /// part of the query.
    /// </summary>
    [Theory]
    [InlineData("https://www.example.com/a?x=1", "https://www.example.com/a?x=1&utm_source=rp_Dunmarrow")]
    [InlineData("https://www.example.com/a", "https://www.example.com/a?utm_source=rp_Dunmarrow")]
    [InlineData("https://www.example.com/a?", "https://www.example.com/a?utm_source=rp_Dunmarrow")]
    [InlineData("https://www.example.com/a#top", "https://www.example.com/a?utm_source=rp_Dunmarrow#top")]
    public void TheTrackingPartJoinsTheLinksQueryOrStartsOne(string link, string tracked) =>
        Assert.Equal(tracked, AppParseManager.WithTracking(link));

    /// <summary>
    /// Lines may end in \n, \r\n or a lone \r, as the last case with its two rows shows. A row
    /// without an android link is dropped even when it has an ios one.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData(Header, 0)]
    [InlineData(Header + "\n\n\r\r\n", 0)]
    [InlineData(Header + "\n1\tNo page\tPromo/a.png\t\thttps://www.example.org/a", 0)]
    [InlineData(Header + "\r1\tA\tPromo/a.png\thttps://www.example.com/a?x\t\r2\tB\tPromo/b.png\thttps://www.example.com/b?x\t", 2)]
    public void EmptyTextsLinesAndPagelessEntriesGiveNothing(string? text, int entries) =>
        Assert.Equal(entries, new AppParseManager(text).GetAppList().Count);

    [Fact]
    public void ALineWithTooFewFieldsIsSkippedAndNamedInTheLog()
    {
        using var log = Log.Capture();
        var text = Header + "\n1\tGood\tPromo/a.png\thttps://www.example.com/a?x\t\n2\tShort\tPromo/b.png\n3\tAlso good\tPromo/c.png\thttps://www.example.com/c?x\t";
        var apps = new AppParseManager(text).GetAppList();
        Assert.Equal(["Good", "Also good"], apps.Select(a => a.name));
        Assert.True(log.Contains("promoted-app list line 3 has 3 field(s) where 5 are needed; skipped: '2\tShort\tPromo/b.png'"));
    }

    [Fact]
    public void TheShippedListHasTheMakersGamesWithIconsAndExampleLinks()
    {
        using var h = GameHarness.Start();
        var apps = PromotedApps.Read();
        Assert.True(apps.Count >= 3);
        Assert.Equal(apps.Count, apps.Select(a => a.id).Distinct().Count());
        foreach (var app in apps)
        {
            Assert.NotNull(PromotedApps.Icon(h.world, app));
            Assert.True(Kestrune.Engine.Platform.EnginePlatform.IsAllowedLink(app.aaddres, out var uri));
            // The pattern accepts the example domains and their subdomains; the leading (^|\.)
            // refuses a host that merely ends in the same letters, such as myexample.com.
            Assert.Matches(@"(^|\.)example\.(com|org|net)$", uri!.Host);
        }
    }

    /// <summary>
    /// Covers a path with no picture behind it, an empty path and a path that names a text file;
    /// each has to end in null and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("Promo/nowhere.png")]
    [InlineData("")]
    [InlineData("../PromotedApps.txt")]
    public void AMissingOrUnreadableIconGivesNoPicture(string icon)
    {
        using var h = GameHarness.Start();
        Assert.Null(PromotedApps.Icon(h.world, new AppInfo { icon = icon, aaddres = "https://www.example.com/x?y" }));
    }
}
