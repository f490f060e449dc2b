using System.Diagnostics;
using System.Runtime;
using Kestrune.Engine;
using Kestrune.Engine.Resources;

namespace Kestrune.Quintara;

/// <summary>
/// Gives back what the start-up leaves behind: the pictures decoded ahead, and the scene's building
/// garbage are most of the managed heap, and a game that allocates almost nothing a frame would not collect
/// them for a long time. One compacting collection, a moment after the whole scene is drawn (a blocking one,
/// so it waits until the player is looking at a still board rather than delaying the first frames).
/// </summary>
public sealed class StartUpMemory : Component
{
    public const double Delay = 1.5;

    public static void Attach(World world) => world.Create(nameof(StartUpMemory)).AddComponent<StartUpMemory>();

    protected override void Start() => Invoke(GiveBack, Delay);

    private void GiveBack()
    {
        // Pictures are uploaded as they are first drawn; what the first screens drew came decoded from here, the
        // rest (windows not opened yet) is decoded again when a window shows it.
        PicturePrefetch.Clear();
        long before = GC.GetTotalMemory(false);
        var watch = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive also hands the freed memory back to the system instead of keeping it for later growth.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The C heap keeps what the start-up freed (decoded pictures, font tables) unless asked to let it go.
        if (OperatingSystem.IsLinux())
        {
            try { malloc_trim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc
        }
        Log.Debug($"start-up memory given back: managed heap {before / 1048576.0:F1} → {GC.GetTotalMemory(false) / 1048576.0:F1} MiB in {watch.Elapsed.TotalMilliseconds:F0} ms");
        gameObject.SetActive(false);
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
