using System.Diagnostics;
using System.Text.RegularExpressions;
using Kestrune.Quintara;

namespace Quintara.Tests.Platform;

/// <summary>
/// The real window on a virtual X display: how many samples a pixel its framebuffer got, as the driver reports
/// them. A window closed and reopened inside one process keeps what the first one asked for, so this is only
/// seen in a real window. Needs Xvfb; without it there is no window to look at and the case passes empty.
/// </summary>
[Collection(ProcessWide.Name)]
public partial class WindowSamplesTests
{
    [Fact]
    public void ASoftwareRendererDrawsSingleSampledFromTheFirstRunAndTheSettingStillTurnsItOn()
    {
        using var display = VirtualDisplay.Start();
        if (display == null) return;
        string dir = Path.Combine(Path.GetTempPath(), "quintara-samples-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = RunWindow(display.name, dir);
            if (!first.software) return; // a hardware renderer multisamples by choice
            Assert.Equal((false, 0), (first.multisampled, first.samples));
            Assert.Equal((false, 0), (RunWindow(display.name, dir).multisampled, RunWindow(display.name, dir).samples));

            File.WriteAllText(Path.Combine(dir, "on.json"), """{"multisampling": {"type": "int", "value": 1}}""");
            Assert.Equal(0, GameLauncher.Run(["--data-dir", dir, "--import-save", Path.Combine(dir, "on.json")]));
            var on = RunWindow(display.name, dir);
            Assert.True(on.multisampled);
            Assert.True(on.samples > 1, $"{on.samples} samples with multisampling on");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static (bool software, bool multisampled, int samples) RunWindow(string display, string dir)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(GameLauncher).Assembly.Location, "--data-dir", dir, "--frames", "3", "--size", "270x480"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = display;
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not end");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}{output.Result}");
        string log = File.ReadAllText(Path.Combine(dir, "quintara.log"));
        var line = RendererLine().Matches(log).Last();
        return (line.Groups["soft"].Success, line.Groups["on"].Value == "on", int.Parse(line.Groups["n"].Value));
    }

    [GeneratedRegex(@"renderer: [^\n]*?(?<soft>\(software\))?; multisampling (?<on>on|off) \((?<n>-?\d+) samples a pixel\)")]
    private static partial Regex RendererLine();

    /// <summary>An Xvfb server on a display number it picks itself (no clash with other servers on the machine).</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        public string name = "";
        private Process? server;

        public static VirtualDisplay? Start()
        {
            if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return null;
            var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", ["-displayfd", "1", "-screen", "0", "640x640x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            string? number = server.StandardOutput.ReadLine();
            if (number == null || !int.TryParse(number, out _))
            {
                server.Kill();
                server.Dispose();
                return null;
            }
            return new VirtualDisplay { name = ":" + number.Trim(), server = server };
        }

        public void Dispose()
        {
            if (server is { HasExited: false }) server.Kill();
            server?.WaitForExit();
            server?.Dispose();
        }
    }
}
