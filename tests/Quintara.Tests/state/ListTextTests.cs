/*
 * Checks that ListText joins a list again once an entry is changed, added or cleared in place, yet
 * hands back the same string object while the list is unchanged.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.State;

public class ListTextTests
{
    [Fact]
    public void AnEntryChangedInPlaceReachesTheNextText()
    {
        var text = new ListText<double>(StoredNumber.Join);
        var list = new List<double> { 100, 600 };
        Assert.Equal("100,600", text.Of(list));
        Assert.Same(text.Of(list), text.Of(list));
        list[0] = 160;
        Assert.Equal("160,600", text.Of(list));
        list.Add(409.6);
        Assert.Equal("160,600,409.6", text.Of(list));
        list.Clear();
        Assert.Equal("", text.Of(list));
    }
}
