using System.Globalization;

namespace Kestrune.Engine.Localization;

/// <summary>
/// One language the localization table may carry: its name as used in the table header and in
/// saved settings, its BCP-47 tag (the text renderer picks fonts by it) and its reading direction.
/// </summary>
public sealed record LanguageInfo(string Name, string Tag, TextDirection Direction)
{
    public bool IsRightToLeft => Direction == TextDirection.RightToLeft;

    /// <summary>
    /// The culture of <see cref="Tag"/>, or the invariant culture when the runtime does not know it.
    /// Read when choosing fonts or line breaking; texts themselves are formatted invariantly.
    /// </summary>
    public CultureInfo Culture
    {
        get
        {
            try
            {
                return CultureInfo.GetCultureInfo(Tag);
            }
            catch (CultureNotFoundException)
            {
                return CultureInfo.InvariantCulture;
            }
        }
    }
}
