namespace Kestrune.Quintara;

/// <summary>One of the maker's other games, as the promoted-app list gives it.</summary>
public sealed class AppInfo
{
    public string id = "";
    public string name = "";

    /// <summary>Resource path of the game's icon.</summary>
    public string icon = "";

    /// <summary>Link for one kind of store; kept, not opened here.</summary>
    public string iaddres = "";

    /// <summary>The game's page, with the cross-promotion's tracking suffix.</summary>
    public string aaddres = "";

    public bool IsValid => !string.IsNullOrEmpty(aaddres);
}
