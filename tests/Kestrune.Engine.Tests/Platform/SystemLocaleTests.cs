/*
 * Checks how SystemLocale turns POSIX locale variables into .NET cultures, passing the environment
 * in as a function so that the machine's own settings play no part.
 */
using Kestrune.Engine.Platform;

namespace Kestrune.Engine.Tests.Platform;

public class SystemLocaleTests
{
    /// <summary>
    /// A name not in the list yields the default tuple, whose value is null, just like an unset
    /// variable.
    /// </summary>
    private static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "en_US.UTF-8", "de-DE")]   // LC_NUMERIC first
    [InlineData(null, "fr_FR.UTF-8", "en_US.UTF-8", "fr-FR")]            // then LC_ALL
    [InlineData(null, null, "en_US.UTF-8", "en-US")]                     // then LANG
    [InlineData("C", null, "pt_BR", "pt-BR")]                            // "C" names no format
    [InlineData(null, "POSIX", null, null)]
    [InlineData(null, null, null, null)]
    public void NumbersFollowLcNumericThenLcAllThenLang(string? numeric, string? all, string? lang, string? expected)
    {
        var env = Env(("LC_NUMERIC", numeric!), ("LC_ALL", all!), ("LANG", lang!));
        Assert.Equal(expected, SystemLocale.Numbers(env)?.Name);
    }

    [Fact]
    public void LanguagesListLanguageBeforeLangEachOnce()
    {
        // The spaces around "de" are trimmed, "C" adds no language, and "fr" and "fr-FR" count as
        // different entries.
        var env = Env(("LANGUAGE", "fr:en_GB: de "), ("LANG", "fr_FR.UTF-8"), ("LC_MESSAGES", "C"));
        Assert.Equal(["fr", "en-GB", "de", "fr-FR"], SystemLocale.Languages(env).Select(c => c.Name));
        Assert.Equal(["ja-JP"], SystemLocale.Languages(Env(("LANG", "ja_JP.UTF-8"))).Select(c => c.Name));
    }

    /// <summary>
    /// The modifier after @ becomes a script subtag, placed between language and region.
    /// </summary>
    [Theory]
    [InlineData("sr_RS@latin", "sr-Latn-RS")]
    [InlineData("de_DE.UTF-8", "de-DE")]
    [InlineData("", null)]
    [InlineData("C.UTF-8", null)]
    public void LocaleNamesBecomeCultures(string locale, string? expected) => Assert.Equal(expected, SystemLocale.Parse(locale)?.Name);
}
