/*
 * Tests the synthesizer on small tracks built in code, on notation strings and on the sound files
 * the game ships. Loop and Ringing build a new definition on each call, so a test may change its
 * own without touching another's. A faulty track is followed along two paths: Synthesizer.Render
 * throws a FormatException, while SynthClip logs an error and yields a silent clip. The last two
 * tests walk the sound folder, first to check notes and rendered effects, then to compare
 * TrackFile's parsing with reflection-based JSON reading.
 */
using Vanguard.Engine.Audio;

namespace Vanguard.Engine.Tests.Audio;

public class SynthesizerTests
{
    /// <summary>
    /// The release is the parameter because the loop tests depend on it: it keeps a note sounding
    /// after its written length, and so past the end of the bar.
    /// </summary>
    static Instrument Ringing(float release) => new()
    {
        wave = Waveform.Saw, volume = 0.5f, cutoff = 2000,
        env = new Envelope { attack = 0.005f, decay = 0.1f, sustain = 0.8f, release = release },
    };

    // One bar of 120 bpm: the last note rings well past the end and through the reverb.
    static TrackDef Loop() => new()
    {
        name = "seam", tempo = 120, bars = 1, chords = "Am:16",
        instruments = { ["lead"] = Ringing(0.6f), ["kick"] = new Instrument { wave = Waveform.Sine, pitch = 36, sweep = 24, env = new Envelope { attack = 0.001f, decay = 0.2f, sustain = 0, release = 0.05f } } },
        parts =
        {
            new PartDef { kind = "melody", instrument = "lead", notes = "a4:4 c5:4 e5:4 g5:4", reverb = 0.4f, echo = 0.3f },
            new PartDef { kind = "bass", instrument = "lead", octave = 2, notes = "0:8 2:8" },
            new PartDef { kind = "drums", instrument = "kick", grid = "x...x...x...x..." },
        },
    };

    [Fact]
    public void A_loop_is_exactly_its_bars_long_and_its_last_sample_runs_on_into_its_first()
    {
        var def = Loop();
        var s = Synthesizer.Render(def).samples;
        Assert.Equal((int)Math.Round(def.StepCount * def.StepSeconds * Synthesizer.SAMPLE_RATE), s.Length);
        // The jumps between neighbouring samples, sorted, give a measure of how far this sound
        // normally moves in one sample. The entry at 99 % is taken instead of the largest, so a
        // few sharp attacks don't loosen the limit: of 1000 jumps, index 990 leaves nine above it.
        // The jump from the last sample back to the first must stay within that limit, or the loop
        // would click.
        var steps = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).Order().ToArray();
        int typical = steps[(int)(steps.Length * 0.99)];
        Assert.InRange(Math.Abs(s[0] - s[^1]), 0, typical);
    }

    [Fact]
    public void A_tail_past_the_end_of_a_loop_rings_at_its_start()
    {
        // The rest takes steps 0 to 13 and the note steps 14 and 15, so nothing is written at the
        // start of the bar and whatever sounds there must be the tail.
        var def = new TrackDef
        {
            name = "tail", tempo = 120, bars = 1,
            instruments = { ["lead"] = Ringing(0.4f) },
            parts = { new PartDef { kind = "melody", instrument = "lead", notes = "r:14 a4:2" } },
        };
        var s = Synthesizer.RenderFloat(def);
        // The note starts 0.875 s into a 1-second bar; its release carries on at the start of the loop.
        Assert.True(s.Take(2000).Max(Math.Abs) > 0.05f);
        // The same track without looping is the counter-check: the tail now lengthens the result
        // instead of wrapping round, and the first 2000 samples are exactly zero.
        def.loop = false;
        var once = Synthesizer.RenderFloat(def);
        Assert.True(once.Length > s.Length);
        Assert.Equal(0f, once.Take(2000).Max(Math.Abs));
    }

    [Fact]
    public void Notes_chords_and_tones_read_as_written()
    {
        // The notes follow one another in steps: c4 fills 0 and 1, e4 and g4 start together at 2
        // for 4 steps, the rest moves on from 6 to 8, and a4, with no length given, takes 2. That
        // makes 10 in all.
        var m = Notation.Melody("c4:2 e4+g4:4 r:2 a4");
        Assert.Equal([new NoteEvent(0, 2, 60, 0.85f), new NoteEvent(2, 4, 64, 0.85f), new NoteEvent(2, 4, 67, 0.85f), new NoteEvent(8, 2, 69, 0.85f)], m);
        Assert.Equal(10, Notation.Length("c4:2 e4+g4:4 r:2 a4"));
        // Chord tones are semitones counted from C: A is 9, the C above it 12 and the E 16.
        Assert.Equal([9, 12, 16], Notation.Chord("Am"));
        // A triad has tones 0 to 2, so index 3 comes round to the root an octave higher, 9 + 12 =
        // 21.
        Assert.Equal(9 + 12, Notation.ChordTone(Notation.Chord("Am"), 3));
        // The first b is the note and the second the flat: 71 - 1 = 70.
        Assert.Equal(70, Notation.Midi("bb4"));
        // A dot takes up a step but yields no hit, and a capital X is louder than a small one.
        Assert.Equal([(0, 1f), (3, 0.7f)], Notation.Grid("X..x"));
    }

    [Theory]
    [InlineData("c4:x")]
    [InlineData("h4")]
    [InlineData("c")]
    public void A_malformed_note_is_refused(string notes)
    {
        // The three cases are a length that is no number, a letter that names no note, and a note
        // without its octave.
        Assert.Throws<FormatException>(() => Notation.Melody(notes));
    }

    [Fact]
    public void A_part_naming_an_unknown_instrument_is_refused()
    {
        // The track from Loop is valid as it stands, so the added part is the only cause for the
        // exception.
        var def = Loop();
        def.parts.Add(new PartDef { kind = "melody", instrument = "nope", notes = "c4:16" });
        Assert.Throws<FormatException>(() => Synthesizer.Render(def));
    }

    [Fact]
    public void A_broken_track_file_becomes_a_short_silence_with_an_error()
    {
        // The JSON itself is well formed; the fault is a part whose instrument is defined nowhere.
        // The track gives no name, so the clip takes "broken" from the file name.
        var path = Path.Combine(Directory.CreateTempSubdirectory("snd").FullName, "broken.json");
        File.WriteAllText(path, """{ "tempo": 120, "parts": [ { "kind": "melody", "instrument": "none", "notes": "c4" } ] }""");
        using var log = new LogCapture();
        var clip = SynthClip.For(path).clip;
        Assert.Equal("broken", clip.name);
        Assert.All(clip.samples, v => Assert.Equal(0, v));
        Assert.Contains(log.Errors, e => e.StartsWith("sound broken could not be made"));
    }

    [Fact]
    public void Every_shipped_sound_reads_and_every_effect_renders_short()
    {
        var dir = Path.Combine(ContentFolder.Find("assets", "fonts"), "sound");
        // The instruments file lies in the same folder but holds a dictionary of instruments, not
        // a track, so it is left out here.
        var files = Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).Where(f => Path.GetFileName(f) != TrackFile.INSTRUMENTS).ToList();
        Assert.True(files.Count >= 20);
        foreach (var f in files)
        {
            var def = TrackFile.Load(f);
            var notes = Synthesizer.Notes(def);
            Assert.NotEmpty(notes);
            // Music has only its notes checked and is not rendered. InRange includes its upper
            // bound, so a hair is taken off: a note exactly at StepCount would already belong to
            // the next round.
            if (def.loop)
            {
                // Every part of a piece of music plays within its bars.
                Assert.All(notes, n => Assert.InRange(n.note.step, 0, def.StepCount - 1e-9));
                continue;
            }
            var clip = Synthesizer.Render(def);
            Assert.InRange(clip.length, 0.05f, 2.5f);
            // The cast to int comes before Math.Abs because Math.Abs throws for the lowest 16-bit
            // value, -32768.
            Assert.Contains(clip.samples, v => Math.Abs((int)v) > 8000);
        }
    }

    /// <summary>The generated reading of a track file is the one reflection gave: every shipped sound reads the same.</summary>
    [Fact]
    public void Every_shipped_sound_reads_as_it_did_by_reflection()
    {
        // These options both read the file by reflection and write out the two results, so the
        // texts compared can differ only where the values read differ.
        var reflection = new System.Text.Json.JsonSerializerOptions
        {
            IncludeFields = true, PropertyNameCaseInsensitive = true, AllowTrailingCommas = true,
            ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
            Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter(System.Text.Json.JsonNamingPolicy.CamelCase) },
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };
        var dir = Path.Combine(ContentFolder.Find("assets", "fonts"), "sound");
        foreach (var f in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(f);
            string generated, reflected;
            if (Path.GetFileName(f) == TrackFile.INSTRUMENTS)
            {
                generated = System.Text.Json.JsonSerializer.Serialize(TrackFile.ParseInstruments(text), reflection);
                reflected = System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, Instrument>>(text, reflection), reflection);
            }
            else
            {
                generated = System.Text.Json.JsonSerializer.Serialize(TrackFile.Parse(text, "x"), reflection);
                var byReflection = System.Text.Json.JsonSerializer.Deserialize<TrackDef>(text, reflection)!;
                // TrackFile.Parse gets "x" as the name for a track that has none; the reflected
                // track needs the same one, or every unnamed file would seem to differ.
                if (string.IsNullOrEmpty(byReflection.name)) byReflection.name = "x";
                reflected = System.Text.Json.JsonSerializer.Serialize(byReflection, reflection);
            }
            Assert.True(generated == reflected, f);
        }
    }
}
