using System.Collections.Concurrent;

namespace Vanguard.Engine.Audio;

/// <summary>
/// A clip the synthesizer renders from a track file the first time its sound is needed, once per process: the clip
/// object exists at once, its samples are made on first use. A background prefetch may render it earlier; whoever
/// asks first renders and anyone else waits for that one render.
/// A track that fails to read or render becomes a short silence under its name, with an error in the log.
/// </summary>
public sealed class SynthClip
{
    static readonly ConcurrentDictionary<string, SynthClip> CACHE = new();

    public readonly string name;
    public readonly string path;
    /// <summary>The clip, under the file's name; reading its samples renders it.</summary>
    public readonly AudioClip clip;
    /// <summary>Seconds the render took (0 until it has run).</summary>
    public double renderSeconds { get; private set; }

    SynthClip(string path, string name)
    {
        this.path = path;
        this.name = name;
        clip = new AudioClip(name, RenderNow);
    }

    SynthClip(AudioClip ready)
    {
        path = "";
        name = ready.name;
        clip = ready;
    }

    /// <summary>A clip that already exists, in the same wrapper.</summary>
    public static SynthClip Ready(AudioClip clip) => new(clip);

    /// <summary>The clip of a track file; the same object for the same file while it is unchanged.</summary>
    public static SynthClip For(string path)
    {
        var full = Path.GetFullPath(path);
        string key = full + "|" + (File.Exists(full) ? File.GetLastWriteTimeUtc(full).Ticks : 0);
        return CACHE.GetOrAdd(key, _ => new SynthClip(full, Path.GetFileNameWithoutExtension(full)));
    }

    public bool isReady => clip.isMade;

    (short[] samples, int sampleRate, int channels) RenderNow()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            var def = TrackFile.Load(path);
            var rendered = Synthesizer.Render(def);
            return (rendered.samples, rendered.sampleRate, rendered.channels);
        }
        catch (Exception e) when (e is IOException or FormatException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            Log.Error($"sound {name} could not be made: {e.Message}");
            return (new short[Synthesizer.SAMPLE_RATE / 10], Synthesizer.SAMPLE_RATE, 1);
        }
        finally
        {
            renderSeconds = watch.Elapsed.TotalSeconds;
        }
    }

    /// <summary>Starts the render on a pool thread unless it is done; the same single render as <see cref="clip"/>.</summary>
    public Task RenderAsync() => isReady ? Task.CompletedTask : Task.Run(() => _ = clip.samples);

    /// <summary>Renders the clips one after another on a pool thread, so the first play finds them ready.</summary>
    public static Task Prefetch(IEnumerable<SynthClip> clips)
    {
        var list = clips.ToList();
        return Task.Run(() => { foreach (var c in list) _ = c.clip.samples; });
    }
}
