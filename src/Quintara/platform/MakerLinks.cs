namespace Kestrune.Quintara;

/// <summary>
/// The maker's web addresses. The real pages do not exist yet, so they point into the reserved example domain:
/// a press opens a harmless page instead of someone else's site.
/// </summary>
public static class MakerLinks
{
    public const string HomePage = "https://www.example.com/dunmarrow/";
    public const string Facebook = "https://www.example.com/dunmarrow/facebook";
    public const string Twitter = "https://www.example.com/dunmarrow/twitter";
    public const string Tiktok = "https://www.example.com/dunmarrow/tiktok";

    /// <summary>The game's own page in the store, where players rate it.</summary>
    public const string StorePage = "https://www.example.com/dunmarrow/quintara";
}
