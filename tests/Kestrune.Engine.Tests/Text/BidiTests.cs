/*
 * Checks how mixed Arabic and Latin text is ordered for display. Bidi.ResolveLevels gives each
 * character a level, and Bidi.Reorder then arranges the indices by those levels. Two tests look at
 * the levels themselves, the theory at the finished order.
 */
using Kestrune.Engine.Text;

namespace Kestrune.Engine.Tests.Text;

public class BidiTests
{
    [Theory]
    // text, right-to-left paragraph, characters in display order from left to right
    [InlineData("لديك 1500 عملة", true, "ةلمع 1500 كيدل")]
    [InlineData("لديك 1500 عملة", false, "ةلمع 1500 كيدل")]   // first strong letter is Arabic
    [InlineData("المستوى Lv. 5", true, "Lv. 5 ىوتسملا")]
    [InlineData("1,500 عملة", true, "ةلمع 1,500")]
    [InlineData("خصم 50%", true, "%50 مصخ")]                 // after Arabic the sign leads, as Arabic writes it
    [InlineData("Sale 50% خصم", false, "Sale 50% مصخ")]
    [InlineData("لديك ١٥٠٠ عملة", true, "ةلمع ١٥٠٠ كيدل")]   // Arabic-Indic digits
    [InlineData("Level 5 (max)", false, "Level 5 (max)")]
    [InlineData("Get عملة now", false, "Get ةلمع now")]
    [InlineData("Lv. 5!", true, "!Lv. 5")]                   // a trailing neutral goes to the paragraph's end
    [InlineData("", true, "")]
    public void DisplayOrder(string text, bool rightToLeft, string expected)
    {
        Assert.Equal(expected, Display(text, rightToLeft));
    }

    [Fact]
    public void LevelsPutNumbersAboveTheArabicAroundThem()
    {
        const string text = "لديك 1500";
        var levels = new byte[text.Length];
        // Left-to-right is asked for, but the first strong letter is Arabic, so the paragraph
        // comes back as level 1.
        byte paragraph = Bidi.ResolveLevels(text, rightToLeft: false, levels, new BidiClass[text.Length]);

        Assert.Equal(1, paragraph);
        // Four letters and the space are at level 1, the four digits at 2, which keeps 1500
        // readable inside the reversed text.
        Assert.Equal([1, 1, 1, 1, 1, 2, 2, 2, 2], levels);
    }

    [Fact]
    public void LeftToRightTextStaysAtLevelZero()
    {
        const string text = "Level 5, 50% off";
        var levels = new byte[text.Length];
        Bidi.ResolveLevels(text, rightToLeft: false, levels, new BidiClass[text.Length]);
        Assert.All(levels, l => Assert.Equal(0, l));
    }

    /// <summary>
    /// Reorders indices rather than characters, because the levels belong to positions in the
    /// original text.
    /// </summary>
    private static string Display(string text, bool rightToLeft)
    {
        var levels = new byte[text.Length];
        Bidi.ResolveLevels(text, rightToLeft, levels, new BidiClass[text.Length]);
        var order = Enumerable.Range(0, text.Length).ToList();
        Bidi.Reorder(order, i => levels[i]);
        return new string(order.Select(i => text[i]).ToArray());
    }
}
