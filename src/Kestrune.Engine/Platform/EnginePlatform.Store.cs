using Kestrune.Engine.Storage;

namespace Kestrune.Engine.Platform;

public sealed partial class EnginePlatform
{
    /// <summary>The preference store; the host opens it before the scene is built.</summary>
    public PreferenceStore? prefs { get; set; }
}
