using Kestrune.SoundGen.Instruments;

namespace Kestrune.SoundGen.Music;

/// <summary>One instrument's line in a song with its mix settings.</summary>
internal sealed class Part(string name, Instrument instrument, double gain, double reverbSend = 0, double delaySend = 0)
{
    /// <summary>Shown in the mix report.</summary>
    public string Name { get; } = name;

    /// <summary>Renders every note of this part.</summary>
    public Instrument Instrument { get; } = instrument;

    /// <summary>Level of the dry signal in the mix.</summary>
    public double Gain { get; } = gain;

    /// <summary>How much of the part goes to the room.</summary>
    public double ReverbSend { get; } = reverbSend;

    /// <summary>How much of the part goes to the echo.</summary>
    public double DelaySend { get; } = delaySend;

    /// <summary>Filled by the arrangement.</summary>
    public List<NoteEvent> Notes { get; } = [];

    /// <summary>Called by the arrangement to add a note.</summary>
    public void Add(double startBeat, double beats, double midi, double velocity) =>
        Notes.Add(new NoteEvent(startBeat, beats, midi, velocity));
}
