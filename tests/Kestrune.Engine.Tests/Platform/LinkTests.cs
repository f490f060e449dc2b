/*
 * Checks that EnginePlatform.IsAllowedLink judges a link by both its scheme and its host.
 */
using Kestrune.Engine.Platform;

namespace Kestrune.Engine.Tests.Platform;

public class LinkTests
{
    [Theory]
    [InlineData("https://www.example.com/a?x=1", true)]
    [InlineData("http://www.example.com/", true)]
    [InlineData("market://details?id=com.example.game", true)]
    [InlineData("itms-apps://apps.example.com/app/id1", true)]
    [InlineData("market:--help", false)]                       // would reach the opener as an option
    [InlineData("itms-apps:/home/user/.bashrc", false)]        // a local file
    [InlineData("market:///etc/passwd", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("www.example.com", false)]
    public void OnlyWebAndStoreLinksWithAHostAreOpened(string link, bool allowed) =>
        Assert.Equal(allowed, EnginePlatform.IsAllowedLink(link, out _));
}
