using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Paces the frames by sleeping to each frame's start. raylib's own limiter spins through the last twentieth of
/// every frame, which at a low rate (a minimised window at 15 frames a second) was nearly all of the game's CPU.
/// A frame that ran late starts the next at once; one more than a frame late starts the count again rather than
/// rushing frames to catch up.
/// </summary>
internal sealed partial class FrameLimiter
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long next;
    private int fps;

    public int Fps
    {
        get => fps;
        set
        {
            if (value == fps) return;
            fps = value;
            next = clock.ElapsedTicks;
        }
    }

    /// <summary>Sleeps until the next frame is due.</summary>
    public void Wait()
    {
        if (fps <= 0) return;
        long period = Stopwatch.Frequency / fps;
        long now = clock.ElapsedTicks;
        next += period;
        if (next < now - period) next = now;
        long ticks = next - now;
        if (ticks > 0) Sleep(TimeSpan.FromSeconds((double)ticks / Stopwatch.Frequency));
    }

    private static void Sleep(TimeSpan span)
    {
        // Thread.Sleep rounds to whole milliseconds: a 60 fps frame would come a twentieth early or late.
        if (OperatingSystem.IsWindows())
        {
            Thread.Sleep(span);
            return;
        }
        long ns = span.Ticks * 100;
        var request = new TimeSpec { seconds = ns / 1_000_000_000, nanoseconds = ns % 1_000_000_000 };
        // Interrupted by a signal, the frame simply comes a little early.
        nanosleep(ref request, 0);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int nanosleep(ref TimeSpec request, nint remaining);
}
