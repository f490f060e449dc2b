namespace Kestrune.Engine.Localization;

/// <summary>
/// Something on screen that shows a localized text or picture and must redraw when the language
/// changes. It registers itself with <see cref="Localizer.Register"/> when it becomes live and
/// unregisters with <see cref="Localizer.Unregister"/> when it goes away; the localizer holds it
/// strongly until then.
/// </summary>
public interface ILocalizedBinding
{
    /// <summary>
    /// Called on the main thread right after <see cref="Localizer.SetLanguage"/> switched to another
    /// language; read the new texts from <paramref name="localizer"/>. Never called for a refused or
    /// unchanged language.
    /// </summary>
    void OnLanguageChanged(Localizer localizer);
}
