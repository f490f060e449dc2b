namespace Kestrune.Engine.Storage;

/// <summary>What a preference key holds. A key holds one kind at a time; writing the other kind replaces it.</summary>
public enum PreferenceKind
{
    Int,
    Text,
}
