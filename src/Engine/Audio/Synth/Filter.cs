namespace Vanguard.Engine.Audio;

/// <summary>
/// A state-variable filter in the trapezoidal form, stable at every cutoff and resonance, giving low- and
/// high-pass from one state. The coefficient is only recomputed when the cutoff moves.
/// </summary>
public struct Filter
{
    float ic1, ic2, lastCutoff, lastK, a1, a2, a3;

    public float Low(float input, float cutoff, float resonance, int sampleRate)
    {
        Step(input, cutoff, resonance, sampleRate, out float low, out _);
        return low;
    }

    public float High(float input, float cutoff, int sampleRate)
    {
        Step(input, cutoff, 0.3f, sampleRate, out _, out float high);
        return high;
    }

    void Step(float v0, float cutoff, float resonance, int sampleRate, out float low, out float high)
    {
        float k = 2 - 1.9f * Math.Clamp(resonance, 0, 1);
        if (cutoff != lastCutoff || k != lastK)
        {
            float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 20, sampleRate * 0.45f) / sampleRate);
            a1 = 1 / (1 + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
            lastCutoff = cutoff; lastK = k;
        }
        float v3 = v0 - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        low = v2;
        high = v0 - k * v1 - v2;
    }
}
