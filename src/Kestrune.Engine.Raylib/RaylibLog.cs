using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestrune.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Sends raylib's own warnings and errors to the game log instead of stdout; its chatty information lines
/// (one per texture and sound) are dropped.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Installs the bridge; called before the window opens so start-up problems are caught too.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>
    /// Set by the host while InitWindow runs. Raylib carries on after a failed window and crashes inside its
    /// first OpenGL call, so a failure reported here ends the process cleanly first (nothing has been loaded
    /// or saved yet at that point).
    /// </summary>
    public static volatile bool ExitOnWindowFailure;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            string message;
            try { message = Logging.GetLogMessage((nint)text, (nint)args); }
            catch { message = Marshal.PtrToStringUTF8((nint)text) ?? "(unreadable message)"; }
            if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
            else Log.Warn("raylib: " + message);
            if (ExitOnWindowFailure && message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
            {
                Log.Error("the window could not be opened (no display, or no OpenGL 3.3 driver)");
                Environment.Exit(RaylibHost.ExitNoWindow);
            }
        }
        catch
        {
        }
    }
}
