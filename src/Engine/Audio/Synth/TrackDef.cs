namespace Vanguard.Engine.Audio;

/// <summary>
/// A piece of music or a sound effect as data (assets/sound/**.json): tempo, key, steps, chords, instruments and
/// parts. A looping track renders exactly <see cref="bars"/> bars and wraps its ringing tails round to the start,
/// so the loop has no seam; a one-shot renders its notes plus <see cref="tail"/> seconds.
/// </summary>
public sealed class TrackDef
{
    public string name = "";
    /// <summary>The track's number in its list (music: the place's bgm id).</summary>
    public int id;
    public float tempo = 120;
    /// <summary>The key the notes are written in is C; this moves them ("D", "F#", "Bb"…).</summary>
    public string key = "C";
    public int beatsPerBar = 4;
    public int stepsPerBeat = 4;
    public int bars = 4;
    public bool loop = true;
    public float tail = 0.5f;
    /// <summary>Delays every second step by this share of a step.</summary>
    public float swing;
    public float volume = 0.8f;
    /// <summary>The chord progression: "Am:16 F:16 C:8 G:8", lengths in steps.</summary>
    public string chords = "";
    public Dictionary<string, Instrument> instruments = new();
    public List<PartDef> parts = new();
    public float reverbRoom = 0.7f;
    public float reverbDamp = 0.4f;
    /// <summary>Echo delay in steps, and how much of each repeat comes back.</summary>
    public float echoSteps = 3;
    public float echoFeedback = 0.35f;

    public int StepCount => bars * beatsPerBar * stepsPerBeat;
    public double StepSeconds => 60.0 / tempo / stepsPerBeat;
}
