/*
 * Adds room and repeats to a mixed send bus. Process and Echo are independent, keep their delay
 * lines local to one call, and return only the delayed sound at the input's length, so the caller
 * mixes it with the dry signal. Both step through ring buffers sample by sample: read the oldest
 * value, write the new one in its place, advance.
 */
namespace Vanguard.Engine.Audio;

/// <summary>
/// A small Schroeder reverb (four damped combs into two all-passes) and a feedback echo. For a loop both run over
/// the buffer twice and keep the second pass, so the tail of the end already rings at the start.
/// </summary>
public static class Reverb
{
    /// <summary>
    /// Delay lengths in samples at 44100 Hz; Process scales them to the actual rate, so 1116
    /// becomes 809 at 32000 Hz.
    /// </summary>
    static readonly int[] COMBS = [1116, 1188, 1277, 1356];
    static readonly int[] ALLPASSES = [556, 441];

    public static float[] Process(float[] input, int sampleRate, float room, float damp, bool loop)
    {
        float scale = sampleRate / 44100f;
        var output = new float[input.Length];
        var combs = COMBS.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        var combPos = new int[combs.Length];
        var combLow = new float[combs.Length];
        var aps = ALLPASSES.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        var apPos = new int[aps.Length];
        // Room 0 to 1 maps to feedback 0.7 to 0.98, kept below 1 so the combs die away.
        float feedback = 0.7f + 0.28f * Math.Clamp(room, 0, 1);
        // A loop starts at pass 0, which only fills the delay lines; a one-shot goes straight to
        // the recorded pass 1.
        for (int pass = loop ? 0 : 1; pass < 2; pass++)
            for (int i = 0; i < input.Length; i++)
            {
                float x = input[i] * 0.25f, sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    var buf = combs[c];
                    float y = buf[combPos[c]];
                    // One-pole low-pass in the feedback path: higher damp dulls successive repeats
                    // faster.
                    combLow[c] = y * (1 - damp) + combLow[c] * damp;
                    buf[combPos[c]] = x + combLow[c] * feedback;
                    combPos[c] = (combPos[c] + 1) % buf.Length;
                    sum += y;
                }
                for (int a = 0; a < aps.Length; a++)
                {
                    var buf = aps[a];
                    float b = buf[apPos[a]];
                    buf[apPos[a]] = sum + b * 0.5f;
                    sum = b - sum;
                    apPos[a] = (apPos[a] + 1) % buf.Length;
                }
                if (pass == 1) output[i] = sum;
            }
        return output;
    }

    public static float[] Echo(float[] input, int delaySamples, float feedback, bool loop)
    {
        var output = new float[input.Length];
        var line = new float[Math.Max(1, delaySamples)];
        int pos = 0;
        for (int pass = loop ? 0 : 1; pass < 2; pass++)
            for (int i = 0; i < input.Length; i++)
            {
                // Read before write, so the first repeat arrives a full line length later at input
                // level, and only later ones shrink by feedback.
                float y = line[pos];
                line[pos] = input[i] + y * feedback;
                pos = (pos + 1) % line.Length;
                if (pass == 1) output[i] = y;
            }
        return output;
    }
}
