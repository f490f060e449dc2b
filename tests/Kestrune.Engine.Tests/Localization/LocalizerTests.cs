/*
 * Checks Localizer and LocalizationTable against small tab-separated tables held in strings:
 * lookup with fallback, language switching, refresh of bindings and the handling of bad rows. Most
 * tests build their own Localizer from Table and Langs, call it, and compare the text or language
 * that comes back. Bad input is expected to be logged rather than thrown, so tests of it open
 * Log.Capture before the faulty step and search its lines. Counter, Throwing and SelfRemoving are
 * bindings that record or disturb a refresh.
 */
using System.Globalization;
using CsCheck;
using Kestrune.Engine.Localization;

namespace Kestrune.Engine.Tests.Localization;

public class LocalizerTests
{
    // English and French complete, German missing one text, Klingon complete but not an accepted name.
    // The languages these tests accept; Klingon and ChineseSimplified stay outside.
    private static readonly LanguageCatalog Langs = new(
    [
        new("English", "en", TextDirection.LeftToRight),
        new("French", "fr", TextDirection.LeftToRight),
        new("German", "de", TextDirection.LeftToRight),
        new("Chinese", "zh-CN", TextDirection.LeftToRight),
        new("ChineseTW", "zh-TW", TextDirection.LeftToRight),
        new("Arabic", "ar", TextDirection.RightToLeft),
    ]);

    /// <summary>
    /// The empty German cell of TxtEarn is what makes German incomplete. The doubled backslash puts
    /// a backslash and an n into the cell, while the plain \n ends the row.
    /// </summary>
    private const string Table =
        "Key\tEnglish\tFrench\tGerman\tKlingon\n" +
        "BtnOk\tOK\tOK\tOK\tlu'\n" +
        "TxtLevelNum\tLevel {0}\tNiveau {0}\tStufe {0}\tpatlh {0}\n" +
        "TxtEarn\t{0}/s · {1:F1}\t{0}/s · {1:F1}\t\tx\n" +
        "TxtTwoLines\tOne\\nTwo\tUn\\nDeux\tEins\\nZwei\tx\n";

    /// <summary>
    /// Reads a text from inside the refresh, so Seen shows which language was already current when
    /// the binding was called.
    /// </summary>
    private sealed class Counter : ILocalizedBinding
    {
        public int Calls;
        public List<string> Seen { get; } = [];
        public void OnLanguageChanged(Localizer localizer)
        {
            // Counted before the lookup, so the first refresh in French records "Niveau 1".
            Calls++;
            Seen.Add(localizer.Get("TxtLevelNum", Calls));
        }
    }

    [Fact]
    public void GetFillsArgumentsInvariantlyAndTurnsBackslashNIntoALineBreak()
    {
        // German formatting would give "2,5", so "2.5" only comes out if Get ignores the current
        // culture. The old culture is put back even when an assertion fails, since later code on
        // this thread would inherit it.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var l10n = new Localizer(Table, Langs);
            Assert.Equal("1234/s · 2.5", l10n.Get("TxtEarn", 1234, 2.5));
            Assert.Equal("One\nTwo", l10n.Get("TxtTwoLines"));
            Assert.True(l10n.SetLanguage("French"));
            Assert.Equal("Niveau 7", l10n.Get("TxtLevelNum", 7));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Escape must double the backslashes first; the other way round it would also double the one
    /// it had just written for a line break.
    /// </summary>
    [Fact]
    public void EveryTextWrittenWithItsEscapesReadsBackAsItWas()
    {
        // How a translator writes a text into a cell: a backslash doubled, a line break as backslash n.
        static string Escape(string text) => text.Replace("\\", "\\\\").Replace("\n", "\\n");
        // So few characters make backslash, n and line break meet often, as in a backslash
        // followed by a real n, which must not read back as a line break.
        var texts = Gen.OneOf('\\', 'n', '\n', 'a', ' ', 'ü').Array[0, 12].Select(chars => new string(chars));
        texts.Sample(text => Assert.Equal(text, LocalizationTable.Unescape(Escape(text))));
        // Same compares references: a text without a backslash must come back as the very instance
        // passed in, not as an equal copy.
        Gen.String.Where(t => !t.Contains('\\')).Sample(text => Assert.Same(text, LocalizationTable.Unescape(text)));
    }

    /// <summary>
    /// B lacks only German and C lacks English too, so the lookups go through both steps of the
    /// fallback, first to English and then to the key.
    /// </summary>
    [Fact]
    public void MissingTranslationFallsBackToEnglishWithOneLogLinePerKey()
    {
        const string table = "Key\tEnglish\tGerman\nA\tApple\tApfel\nB\tBanana\t\nC\t\t\n";
        var l10n = new Localizer(table, Langs);
        using var cap = Log.Capture();

        Assert.False(l10n.SetLanguage("German")); // incomplete, so only a preview reaches it
        Assert.True(l10n.PreviewLanguage("german"));
        Assert.Equal("Apfel", l10n.Get("A"));
        for (int i = 0; i < 3; i++) Assert.Equal("Banana", l10n.Get("B"));
        for (int i = 0; i < 3; i++) Assert.Equal("C", l10n.Get("C")); // no English either: the key

        // Single fails on no match as well as on two, so three lookups must leave exactly one
        // line.
        Assert.Single(cap.Lines, l => l.Contains("\"B\" has no German text; showing English"));
        Assert.Single(cap.Lines, l => l.Contains("\"C\" has no German or English text"));
    }

    [Fact]
    public void MissingKeyShowsItselfAndIsLoggedOnce()
    {
        var l10n = new Localizer(Table, Langs);
        using var cap = Log.Capture();
        for (int i = 0; i < 3; i++) Assert.Equal("NoSuchKey", l10n.Get("NoSuchKey"));
        // Passing an argument must neither change the result for an unknown key nor log it again.
        Assert.Equal("NoSuchKey", l10n.Get("NoSuchKey", 5));
        Assert.Single(cap.Lines, l => l.Contains("\"NoSuchKey\" is not in the table"));
    }

    /// <summary>
    /// Broken has an unclosed brace and Two asks for an argument it isn't given; neither may throw
    /// out of Get.
    /// </summary>
    [Fact]
    public void MalformedFormatShowsTheRawTextAndLogsOnce()
    {
        var l10n = new Localizer("Key\tEnglish\nBroken\tGot {0 coins\nTwo\t{0} and {1}\n", Langs);
        using var cap = Log.Capture();
        Assert.Equal("Got {0 coins", l10n.Get("Broken", 3));
        Assert.Equal("Got {0 coins", l10n.Get("Broken", 3));
        Assert.Equal("{0} and {1}", l10n.Get("Two", 1)); // too few arguments
        // Three lookups but two lines: one for Broken, asked twice, and one for Two.
        Assert.Equal(2, cap.Lines.Count(l => l.Contains("shown unformatted")));
    }

    /// <summary>
    /// A language needs both a full column and a place in the catalog: German fails the first,
    /// Klingon the second, and Arabic has no column here.
    /// </summary>
    [Fact]
    public void OfferedLanguagesAreTheAcceptedColumnsWithEveryText()
    {
        var l10n = new Localizer(Table, Langs);
        Assert.Equal(["English", "French"], l10n.OfferedLanguages);
        Assert.True(l10n.IsOffered("french"));
        Assert.False(l10n.IsOffered("German"));
        Assert.False(l10n.IsOffered("Klingon"));
    }

    /// <summary>
    /// A refused name leaves the starting language, English, in place. An accepted one is stored in
    /// the catalog's spelling, whatever case or outer spaces it came with.
    /// </summary>
    [Theory]
    [InlineData("French", true, "French")]
    [InlineData("fReNcH", true, "French")]
    [InlineData(" FRENCH ", true, "French")]
    [InlineData("German", false, "English")] // accepted but incomplete
    [InlineData("Klingon", false, "English")] // complete column, unknown name
    [InlineData("ChineseSimplified", false, "English")]
    [InlineData("", false, "English")]
    [InlineData(null, false, "English")]
    public void SetLanguageMatchesNamesWithoutCaseAndRefusesTheRest(string? name, bool accepted, string after)
    {
        var l10n = new Localizer(Table, Langs);
        Assert.Equal(accepted, l10n.SetLanguage(name));
        Assert.Equal(after, l10n.CurrentLanguage);
    }

    [Fact]
    public void AFreshServiceSharesTheTableButNotTheLanguageNorTheBindings()
    {
        var first = new Localizer(Table, Langs);
        var bound = new Counter();
        first.Register(bound);
        Assert.True(first.SetLanguage("French"));

        var second = first.Fresh();
        Assert.Equal("English", second.CurrentLanguage);
        Assert.Equal("Level 3", second.Get("TxtLevelNum", 3));
        Assert.True(second.SetLanguage("French"));
        Assert.True(second.SetLanguage("English"));
        // The second service switched twice, so shared bindings would have made this 3.
        Assert.Equal(1, bound.Calls); // only its own service's switch reached it
        Assert.Equal("French", first.CurrentLanguage);
    }

    [Fact]
    public void BindingsRefreshOnAChangeOnly()
    {
        var l10n = new Localizer(Table, Langs);
        var text = new Counter();
        var gone = new Counter();
        // Registered twice on purpose: the single entry in Seen further down shows that a repeated
        // registration does not refresh twice.
        l10n.Register(text);
        l10n.Register(text);
        l10n.Register(gone);
        l10n.Unregister(gone);

        // Choosing the current language succeeds but calls no binding, so a true result does not
        // mean that a refresh took place.
        Assert.True(l10n.SetLanguage("English")); // already current
        Assert.False(l10n.SetLanguage("German"));
        Assert.False(l10n.SetLanguage("Klingon"));
        Assert.Equal(0, text.Calls);

        Assert.True(l10n.SetLanguage("French"));
        Assert.Equal(["Niveau 1"], text.Seen); // refreshed once, reading the new language
        Assert.Equal(0, gone.Calls);
    }

    [Fact]
    public void AFailingBindingDoesNotStopTheOthersAndMayUnregisterDuringARefresh()
    {
        var l10n = new Localizer(Table, Langs);
        var after = new Counter();
        var selfRemoving = new SelfRemoving();
        // The two troublemakers are registered ahead of the counter, so a refresh that stopped at
        // an exception, or skipped an entry after a removal, would show in its count.
        l10n.Register(new Throwing());
        l10n.Register(selfRemoving);
        l10n.Register(after);
        using var cap = Log.Capture();

        Assert.True(l10n.SetLanguage("French"));
        Assert.True(l10n.SetLanguage("English"));

        Assert.Equal(2, after.Calls);
        Assert.Equal(1, selfRemoving.Calls);
        // Throwing is not dropped after its first failure: both switches reach it, and each logs a
        // line with its type name.
        Assert.Equal(2, cap.Lines.Count(l => l.Contains("Throwing")));
    }

    /// <summary>
    /// The type's name matters, because the test looks for it in the log.
    /// </summary>
    private sealed class Throwing : ILocalizedBinding
    {
        public void OnLanguageChanged(Localizer localizer) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Changes the set of bindings while the localizer is still going through it.
    /// </summary>
    private sealed class SelfRemoving : ILocalizedBinding
    {
        public int Calls;
        public void OnLanguageChanged(Localizer localizer)
        {
            Calls++;
            localizer.Unregister(this);
        }
    }

    [Fact]
    public void MalformedRowsAreLoggedWithTheirLineAndTheRestLoads()
    {
        const string table =
            "\uFEFFKey\tEnglish\tFrench\r\n" +
            "Good\tYes\tOui\r\n" +
            "Short\tOnly English\r\n" +      // line 3: too few cells
            "\tNo key\tPas de clé\r\n" +     // line 4
            "Good\tAgain\tEncore\r\n" +      // line 5: duplicate
            "\r\n" +
            "Extra\tA\tB\tC\r\n" +           // line 7: too many cells
            "Last\tEnd\tFin\r\n";
        // Opened before the constructor, because rows are checked and logged while the table
        // loads.
        using var cap = Log.Capture();
        var l10n = new Localizer(table, Langs, "test.tsv");

        Assert.Equal(["Good", "Last"], l10n.Keys);
        // Of two rows with the same key the first one stays; "Again" is discarded.
        Assert.Equal("Yes", l10n.Get("Good"));
        Assert.Contains(cap.Lines, l => l.Contains("test.tsv line 3:"));
        Assert.Contains(cap.Lines, l => l.Contains("test.tsv line 4: empty key"));
        Assert.Contains(cap.Lines, l => l.Contains("test.tsv line 5: key \"Good\" appears a second time"));
        Assert.Contains(cap.Lines, l => l.Contains("test.tsv line 7:"));
        // Rejected rows don't count towards completeness: Short has no French cell, yet French is
        // offered.
        Assert.Equal(["English", "French"], l10n.OfferedLanguages);
    }

    /// <summary>
    /// In the second table only the header's first cell is wrong, yet its row is not loaded either:
    /// "A" comes back as "A", not "B".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Name\tEnglish\nA\tB\n")]
    public void ATableWithoutAKeyHeaderLoadsNothingAndTextsShowTheirKeys(string text)
    {
        using var cap = Log.Capture();
        var l10n = new Localizer(text, Langs);
        Assert.Empty(l10n.OfferedLanguages);
        Assert.Equal("A", l10n.Get("A"));
        Assert.Equal("English", l10n.CurrentLanguage);
        Assert.Contains(cap.Lines, l => l.StartsWith("[error]"));
    }

    [Fact]
    public void AMissingFileGivesAnEmptyServiceAndAnErrorLine()
    {
        using var cap = Log.Capture();
        var l10n = Localizer.FromFile(Path.Combine(Path.GetTempPath(), "no-such-dir-l10n", "Localization.tsv"), Langs);
        Assert.Equal("BtnOk", l10n.Get("BtnOk"));
        Assert.Contains(cap.Lines, l => l.Contains("cannot read"));
    }

    [Theory]
    [InlineData("Arabic", "ar", true)]
    [InlineData("arabic", "ar", true)]
    [InlineData("ChineseTW", "zh-TW", false)]
    [InlineData("Chinese", "zh-CN", false)]
    [InlineData("English", "en", false)]
    public void EachLanguageCarriesItsTagAndDirection(string name, string tag, bool rightToLeft)
    {
        // The named language gets a full column so that SetLanguage accepts it. For English this
        // repeats the English column, which must load all the same.
        var l10n = new Localizer($"Key\tEnglish\t{name}\nA\ta\tb\n", Langs);
        Assert.True(l10n.SetLanguage(name));
        Assert.Equal(tag, l10n.Current.Tag);
        Assert.Equal(rightToLeft, l10n.IsRightToLeft);
        Assert.Equal(rightToLeft ? TextDirection.RightToLeft : TextDirection.LeftToRight, l10n.Direction);
    }
}
