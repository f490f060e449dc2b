using System.Globalization;
using CsCheck;
using Kestrune.Engine.Text;

namespace Kestrune.Engine.Tests.Text;

public class LineBreakerTests
{
    [Theory]
    // text, the pieces between break opportunities
    [InlineData("Merge two knives", "Merge |two |knives")]
    [InlineData("Merge  two", "Merge  |two")]
    [InlineData("Level-up bonus", "Level-|up |bonus")]
    [InlineData("-5 coins", "-5 |coins")]
    [InlineData("合并飞刀", "合|并|飞|刀")]
    [InlineData("获得金币。好！", "获|得|金|币。|好！")]                  // no break before closing punctuation
    [InlineData("「金币」", "「金|币」")]                                  // nor after opening punctuation
    [InlineData("コインをゲット", "コ|イ|ン|を|ゲッ|ト")]                  // small tsu stays with what precedes it
    [InlineData("칼을 합쳐서", "칼|을 |합|쳐|서")]
    [InlineData("เหรียญทอง", "เห|รี|ย|ญ|ท|อ|ง")]                        // leading vowel stays with its consonant
    [InlineData("รับเงินมา", "รั|บ|เงิ|น|มา")]                           // sara aa stays with the consonant before
    [InlineData("ไทย\u200Bภาษา", "ไท|ย\u200B|ภา|ษา")]                   // a zero-width space is a break
    [InlineData("चाकू मिलाएँ।", "चाकू |मिलाएँ।")]
    [InlineData("Wow!", "Wow!")]
    public void Break_opportunities(string text, string expected)
    {
        var canBreak = new bool[text.Length];
        LineBreaker.Find(text, canBreak);
        var pieces = new List<string>();
        int start = 0;
        for (int i = 1; i < text.Length; i++)
        {
            if (!canBreak[i]) continue;
            pieces.Add(text[start..i]);
            start = i;
        }
        pieces.Add(text[start..]);
        Assert.Equal(expected, string.Join("|", pieces));
    }

    // Pieces that make clusters of several units: marks, Thai vowels and tones, emoji with skin tones and joiners,
    // flags, conjuncts, and the places where the rules do allow a break around them.
    private static readonly string[] Pieces =
    [
        "a", "Z", " ", "-", "\u0301", "(", ")", "1", "ก", "ข", "\u0E31", "\u0E34", "\u0E48", "\u0E40", "\u0E33", "\u0E46",
        "日", "本", "ナ", "イ", "フ", "ッ", "ー", "。", "한", "\u1100\u1161", "👍", "\U0001F3FD", "\u200D", "👩", "🇩", "🇪",
        "क", "\u094D", "ष", "\u200B", "\u00A0", "\u0627", "\u064E",
    ];

    [Fact]
    public void A_line_never_starts_inside_a_letter_cluster()
    {
        Gen.OneOf(Pieces).Array[0, 24].Select(string.Concat).Sample(text =>
        {
            var canBreak = new bool[text.Length];
            LineBreaker.Find(text, canBreak);
            var clusterStarts = StringInfo.ParseCombiningCharacters(text).ToHashSet();
            Assert.False(text.Length > 0 && canBreak[0]);
            for (int i = 0; i < text.Length; i++)
                Assert.True(!canBreak[i] || clusterStarts.Contains(i), $"break at {i} inside a cluster of \"{text}\"");
        });
    }
}
