using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The tracking-authorization step some systems ask for before an advertising identifier may be read. This
/// system has none, so it only says so.
/// </summary>
public sealed class IDFA : Component
{
    protected override void Start() =>
        Log.Info("IDFA: tracking authorization status not checked: this system has no tracking authorization");

    /// <summary>Not called by the game: there is no tracking-authorization dialog to ask for here.</summary>
    public void RequestAuthorizationTracking() =>
        Log.Warn("IDFA: the tracking authorization dialog cannot be requested on this system");
}
