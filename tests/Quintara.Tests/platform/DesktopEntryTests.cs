/*
 * Installs the desktop entry into a temporary home and reads its Exec line back with a small
 * parser of its own, which must yield the program's path as a single argument. The folder names
 * are picked to upset one of the two layers of escaping: the string escapes of the key file or the
 * quoting of the Exec value. If desktop-file-validate is on the PATH, the entry has to pass it
 * too; otherwise that step is skipped.
 */
using System.Diagnostics;
using System.Text;
using Kestrune.Quintara;

namespace Quintara.Tests.Platform;

/// <summary>The menu entry the game writes for itself, read back the way a desktop reads it.</summary>
public class DesktopEntryTests
{
    [Theory]
    [InlineData("plain")]
    [InlineData("with space")]
    [InlineData("100% fun")]
    [InlineData("back\\slash")]
    [InlineData("new\nline")]
    [InlineData("tab\tand\rreturn")]
    [InlineData("quote\" dollar$ tick` apostrophe'")]
    [InlineData("Spiele für 2 — ünïcode")]
    public void TheEntryStartsTheGameWhateverItsFolderIsCalled(string folder)
    {
        var home = Directory.CreateTempSubdirectory("quintara-entry-").FullName;
        try
        {
            // Just a path: nothing is created there, so the entry is judged by its text.
            var program = Path.Combine(home, folder, "Quintara");
            var errors = new StringWriter();
            Assert.True(DesktopEntry.Install(home, DesktopEntry.Quote(program), TextWriter.Null, errors), errors.ToString());
            var entry = Path.Combine(home, "applications", DesktopEntry.FileName);
            // Single throws unless there is exactly one Exec line. A line break written unescaped
            // would cut the value short and fail the comparison below.
            var exec = File.ReadLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
            Assert.Equal([program], ExecArguments(exec));
            foreach (var (_, icon) in DesktopEntry.Icons(Path.Combine(home, "icons", "hicolor"))) Assert.True(File.Exists(icon), icon);
            if (Validator() is { } validate)
            {
                var (code, said) = Run(validate, entry);
                // The validator must succeed and stay silent, so a mere warning fails as well.
                Assert.True(code == 0 && said.Length == 0, said);
            }
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// A NUL character cannot be part of a path, so Quote has to throw instead of escaping it.
    /// </summary>
    [Fact]
    public void APathThatNoEntryCanHoldIsRefused() =>
        Assert.Throws<ArgumentException>(() => DesktopEntry.Quote("/games/a\0b/Quintara"));

    // The desktop's reading: a key file's string escapes first, then the Exec key's quoting and field codes.
    private static List<string> ExecArguments(string value)
    {
        // First pass, the key file's escapes. Four backslashes in the file become two here, and
        // the second pass turns those into one inside quotes.
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // An ordinary character is copied, and so is a backslash at the very end, which has
            // nothing to escape.
            if (value[i] != '\\' || i + 1 == value.Length) { text.Append(value[i]); continue; }
            char c = value[++i];
            text.Append(c switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => c });
        }
        var args = new List<string>();
        var arg = new StringBuilder();
        // any records that a quote was seen, so an empty quoted argument still counts as one.
        bool quoted = false, any = false;
        string s = text.ToString();
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // Inside quotes a backslash is dropped before a quote, backtick, dollar or backslash;
            // before another character it stays.
            if (quoted && c == '\\' && i + 1 < s.Length && s[i + 1] is '"' or '`' or '$' or '\\') arg.Append(s[++i]);
            else if (c == '"') { quoted = !quoted; any = true; }
            else if (c == '%')
            {
                // Only %% is accepted and gives one percent sign, so "100%% fun" reads as "100%
                // fun". A single % would start a field code and change the argument.
                Assert.True(i + 1 < s.Length && s[i + 1] == '%', $"a lone field code in {value}");
                arg.Append(s[++i]);
            }
            else if (c == ' ' && !quoted)
            {
                // Several spaces in a row add no empty arguments.
                if (arg.Length > 0 || any) args.Add(arg.ToString());
                arg.Clear();
                any = false;
            }
            else
            {
                // These characters are reserved outside quotes, so meeting one there means the
                // path was not quoted.
                Assert.True(quoted || c is not ('\\' or '"' or '\'' or '`' or '$' or '\n' or '\t'), $"'{c}' outside quotes in {value}");
                arg.Append(c);
            }
        }
        Assert.False(quoted, $"an open quote in {value}");
        // The last argument has no space after it to close it.
        if (arg.Length > 0 || any) args.Add(arg.ToString());
        return args;
    }

    /// <summary>
    /// Takes the first match in PATH order, or null when the tool is not installed.
    /// </summary>
    private static string? Validator() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, "desktop-file-validate")).FirstOrDefault(File.Exists);

    private static (int code, string said) Run(string program, string argument)
    {
        var info = new ProcessStartInfo(program, [argument]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(info)!;
        string said = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Output and errors are joined and trimmed, so stray line ends count as silence.
        return (p.ExitCode, said.Trim());
    }
}
