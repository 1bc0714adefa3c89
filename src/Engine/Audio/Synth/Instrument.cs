namespace Vanguard.Engine.Audio;

/// <summary>One synthesizer voice: an oscillator (with an optional detuned twin and some noise), an envelope,
/// pitch movement, vibrato and two filters. Drums are instruments with a fixed pitch.</summary>
public sealed class Instrument
{
    public Waveform wave = Waveform.Square;
    public Envelope env = new();
    public float volume = 0.5f;
    /// <summary>Pulse width of the square wave, 0–1.</summary>
    public float duty = 0.5f;
    /// <summary>Cents of a second, detuned oscillator; 0 for none.</summary>
    public float detune;
    /// <summary>How much white noise joins the oscillator, 0–1.</summary>
    public float noise;
    /// <summary>Semitones above the note at the start, falling away with <see cref="sweepTime"/> (a drum's thump).</summary>
    public float sweep;
    public float sweepTime = 0.05f;
    /// <summary>Semitones per second of steady pitch movement (rising or falling effects).</summary>
    public float glide;
    public float vibratoRate = 5f;
    /// <summary>Vibrato depth in semitones, reached after <see cref="vibratoDelay"/> seconds.</summary>
    public float vibratoDepth;
    public float vibratoDelay = 0.15f;
    /// <summary>Low-pass cutoff in Hz; 0 leaves the sound open.</summary>
    public float cutoff;
    public float resonance = 0.2f;
    /// <summary>Octaves per second the cutoff moves (sweeps of swooshes).</summary>
    public float cutoffGlide;
    /// <summary>Extra cutoff at the note's start as a multiple, fading with <see cref="filterDecay"/> (plucks).</summary>
    public float filterEnv;
    public float filterDecay = 0.1f;
    /// <summary>High-pass cutoff in Hz; 0 for none.</summary>
    public float highpass;
    /// <summary>For drums: the MIDI note every hit plays.</summary>
    public int pitch = 60;
}
