namespace Vanguard.Engine.Audio;

/// <summary>PCM sound in memory: 16-bit signed samples, interleaved when stereo.</summary>
public sealed class AudioClip
{
    public readonly string name;
    // The sound itself is made on first use: a silent run never needs it, and a window renders it aside.
    readonly Lazy<(short[] samples, int sampleRate, int channels)> pcm;

    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        this.name = name;
        pcm = new((samples, sampleRate, channels));
    }

    /// <summary>A clip whose sound <paramref name="make"/> produces when it is first asked for, once.</summary>
    public AudioClip(string name, Func<(short[] samples, int sampleRate, int channels)> make)
    {
        this.name = name;
        pcm = new(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public short[] samples => pcm.Value.samples;
    public int sampleRate => pcm.Value.sampleRate;
    public int channels => pcm.Value.channels;
    public float length => samples.Length / (float)(sampleRate * channels);
    /// <summary>Whether the sound has been made.</summary>
    public bool isMade => pcm.IsValueCreated;
    /// <summary>The back end's cached handle for this clip.</summary>
    internal object? deviceHandle;
}

/// <summary>A playing sound on the device.</summary>
public interface IAudioVoice
{
    float volume { set; }
    bool isPlaying { get; }
    void Stop();
}

/// <summary>The sound device. Without one the silent device stands in, so nothing ever fails for lack of sound.</summary>
public interface IAudioDevice
{
    bool isSilent { get; }
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public bool isSilent => true;
    // Nothing is heard, so a sound not made yet is not made to be timed: it ends at once. Made on the battle's
    // first hits, the effects put megabytes on the large-object heap in the middle of play.
    public IAudioVoice Play(AudioClip clip, float volume, bool loop) =>
        new SilentVoice(loop ? float.PositiveInfinity : clip.isMade ? clip.length : 0);

    sealed class SilentVoice(float length) : IAudioVoice
    {
        readonly DateTime end = DateTime.UtcNow.AddSeconds(Math.Min(length, 3600 * 24));
        bool stopped;
        public float volume { set { } }
        public bool isPlaying => !stopped && DateTime.UtcNow < end;
        public void Stop() => stopped = true;
    }
}
