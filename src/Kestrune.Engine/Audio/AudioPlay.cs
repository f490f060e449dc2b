namespace Kestrune.Engine.Audio;

/// <summary>One recorded play: which clip, at what game time, and whether it was heard (not muted).</summary>
public readonly record struct AudioPlay(string clip, double time, bool audible);
