namespace Vanguard.Engine.Audio;

/// <summary>Attack, decay and release in seconds; sustain as a level from 0 to 1.</summary>
public sealed class Envelope
{
    public float attack = 0.005f;
    public float decay = 0.1f;
    public float sustain = 0.7f;
    public float release = 0.1f;

    /// <summary>The level <paramref name="t"/> seconds after the note starts, the key held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < gate) return Held(t);
        float r = Math.Max(release, 0.001f);
        float after = t - gate;
        return after >= r ? 0 : Held(gate) * (1 - after / r);
    }

    float Held(float t)
    {
        if (t < attack) return attack <= 0 ? 1 : t / attack;
        t -= attack;
        if (t < decay) return 1 - (1 - sustain) * (t / decay);
        return sustain;
    }

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds.</summary>
    public float Length(float gate) => gate + Math.Max(release, 0.001f);
}
