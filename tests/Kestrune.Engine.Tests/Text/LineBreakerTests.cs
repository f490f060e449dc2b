using System.Globalization;
using CsCheck;
using Kestrune.Engine.Text;

namespace Kestrune.Engine.Tests.Text;

public class LineBreakerTests
{
    [Theory]
    // text, whether ICU takes part, the pieces between break opportunities
    [InlineData("Merge two knives", false, "Merge |two |knives")]
    [InlineData("Merge  two", false, "Merge  |two")]
    [InlineData("Level-up bonus", false, "Level-|up |bonus")]
    [InlineData("-5 coins", false, "-5 |coins")]
    [InlineData("合并飞刀", false, "合|并|飞|刀")]
    [InlineData("获得金币。好！", false, "获|得|金|币。|好！")]                  // no break before closing punctuation
    [InlineData("「金币」", false, "「金|币」")]                                  // nor after opening punctuation
    [InlineData("コインをゲット", false, "コ|イ|ン|を|ゲッ|ト")]                  // small tsu stays with what precedes it
    [InlineData("칼을 합쳐서", false, "칼|을 |합|쳐|서")]
    [InlineData("เหรียญทอง", false, "เห|รี|ย|ญ|ท|อ|ง")]                        // leading vowel stays with its consonant
    [InlineData("รับเงินมา", false, "รั|บ|เงิ|น|มา")]                           // sara aa stays with the consonant before
    [InlineData("ไทย\u200Bภาษา", false, "ไท|ย\u200B|ภา|ษา")]                   // a zero-width space is a break
    [InlineData("चाकू मिलाएँ।", false, "चाकू |मिलाएँ।")]
    [InlineData("Wow!", false, "Wow!")]
    [InlineData("Terminé ! Bravo", false, "Terminé ! |Bravo")]                // French: a line never starts with the "!"
    [InlineData("칼/코인", false, "칼/|코|인")]                                  // nor with a "/" after Korean
    // With ICU's dictionaries the languages without spaces break between words only.
    [InlineData("เหรียญทอง", true, "เหรียญ|ทอง")]
    [InlineData("รับเงินมา", true, "รับ|เงิน|มา")]
    [InlineData("ไทย\u200Bภาษา", true, "ไทย\u200B|ภาษา")]
    [InlineData("ナイフを合成", true, "ナイフ|を|合成")]
    [InlineData("コインをゲット", true, "コイン|を|ゲット")]
    [InlineData("获得金币。好！", true, "获得|金币。|好！")]
    [InlineData("Merge two knives", true, "Merge |two |knives")]
    [InlineData("칼을 합쳐서", true, "칼|을 |합|쳐|서")]
    // ICU's line breaker: the Unicode rules for every language.
    [InlineData("Terminé ! Bravo", true, "Terminé ! |Bravo")]
    [InlineData("Terminé ?", true, "Terminé ?")]
    [InlineData("칼/코인", true, "칼/|코|인")]
    [InlineData("Level-up bonus", true, "Level-|up |bonus")]
    [InlineData("Merge  two", true, "Merge  |two")]
    [InlineData("é ́a", true, "é ́a")]                    // a mark after a space stays with it
    public void BreakOpportunities(string text, bool icu, string expected)
    {
        Assert.True(!icu || DictionaryWords.Available && IcuLines.Available, "the system's ICU could not be loaded");
        var canBreak = new bool[text.Length];
        LineBreaker.Find(text, canBreak, icu);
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
    public void ALineNeverStartsInsideALetterCluster()
    {
        Gen.Select(Gen.OneOf(Pieces).Array[0, 24].Select(string.Concat), Gen.Bool).Sample((text, icu) =>
        {
            var canBreak = new bool[text.Length];
            LineBreaker.Find(text, canBreak, icu);
            var clusterStarts = StringInfo.ParseCombiningCharacters(text).ToHashSet();
            Assert.False(text.Length > 0 && canBreak[0]);
            for (int i = 0; i < text.Length; i++)
                Assert.True(!canBreak[i] || clusterStarts.Contains(i), $"break at {i} inside a cluster of \"{text}\"");
        });
    }
}
