/*
 * Turns track data into samples in two stages. Notes expands the parts, through PartNotes and the
 * Notation readers, into a flat list timed in steps; RenderFloat converts those times to samples
 * and has Voice add the notes one by one into a dry buffer and two send buses of equal length. The
 * buses pass through Reverb once the last voice is in, then the mix is levelled and a one-shot is
 * faded out. The class keeps no mutable state: the noise seed travels by reference through a
 * single render.
 */
namespace Vanguard.Engine.Audio;

/// <summary>
/// Renders a <see cref="TrackDef"/> to 16-bit mono PCM. Loops come out exactly <see cref="TrackDef.bars"/> long
/// with every ringing tail (notes, reverb, echo) wrapped round to the start, so the clip loops without a click.
/// </summary>
public static class Synthesizer
{
    public const int SAMPLE_RATE = 32000;

    public static AudioClip Render(TrackDef def, int sampleRate = SAMPLE_RATE)
    {
        var mix = RenderFloat(def, sampleRate);
        var pcm = new short[mix.Length];
        // Clamping comes before the cast, since a value beyond the range of a short would not
        // survive it; full scale is 32767 on both sides.
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(mix[i], -1f, 1f) * 32767);
        return new AudioClip(def.name, pcm, sampleRate, 1);
    }

    /// <summary>Every note the track plays, without rendering it; a malformed track throws <see cref="FormatException"/>.</summary>
    public static List<(NoteEvent note, PartDef part, Instrument ins)> Notes(TrackDef def)
    {
        int transpose = Notation.PitchClass(def.key, out _);
        // Takes the shorter way to the key, giving shifts from -5 to 6: "Bb" is 10 and becomes -2,
        // while "F#" stays at 6.
        if (transpose > 6) transpose -= 12;
        var events = new List<(NoteEvent note, PartDef part, Instrument ins)>();
        foreach (var part in def.parts)
        {
            // Checked before the notes are read, so a part naming an unknown instrument fails the
            // track even if it plays nothing.
            if (!def.instruments.TryGetValue(part.instrument, out var ins))
                throw new FormatException($"{def.name}: no instrument '{part.instrument}'");
            foreach (var n in PartNotes(def, part, ins, transpose)) events.Add((n, part, ins));
        }
        return events;
    }

    /// <summary>
    /// Returns the finished mix as floats, before conversion to 16 bits. The order matters: voices
    /// fill the buses, effects read them, the peak is measured with the effects included, and the
    /// fade comes last.
    /// </summary>
    public static float[] RenderFloat(TrackDef def, int sampleRate = SAMPLE_RATE)
    {
        // Kept fractional so that positions are rounded once per note and errors do not add up
        // along the track. At tempo 120 with 4 steps a beat, a step is 0.125 s, or 4000 samples at
        // 32000 Hz.
        double stepSamples = def.StepSeconds * sampleRate;
        var events = Notes(def);

        int loopLength = (int)Math.Round(def.StepCount * stepSamples);
        int length = loopLength;
        if (!def.loop)
        {
            // The latest finish over the notes counts, not the last note in the list, because a
            // long early note or a slow release can outlast later ones. With no notes the length
            // still comes to at least one sample before the tail.
            double end = events.Count == 0 ? 0 : events.Max(e => (e.note.step + e.note.length) * stepSamples + e.ins.env.release * sampleRate);
            length = (int)Math.Ceiling(Math.Max(end, 1) + def.tail * sampleRate);
        }
        var dry = new float[length];
        var reverbBus = new float[length];
        var echoBus = new float[length];
        // .NET randomises string hashes per process, so noise can differ between runs of the
        // program even for the same track.
        uint seed = 0x9E3779B9u ^ (uint)def.name.GetHashCode(StringComparison.Ordinal);
        foreach (var (note, part, ins) in events)
        {
            double step = note.step;
            // Swing moves only notes on odd whole steps: with swing 0.3, step 3 plays at 3.3,
            // while steps 2 and 2.5 stay put. The tolerance absorbs rounding from summed
            // fractional lengths.
            if (def.swing != 0 && Math.Abs(step - Math.Round(step)) < 1e-9 && ((long)Math.Round(step) & 1) == 1) step += def.swing;
            int start = (int)Math.Round(step * stepSamples);
            // In a loop, a start past the end folds back to the beginning; in a one-shot such a
            // note is dropped.
            if (def.loop) start %= loopLength;
            else if (start >= length) continue;
            // The gate closes at 95% of the written length, so repeated notes are articulated: 2
            // steps of 0.125 s hold for 0.2375 s.
            float gate = (float)(note.length * def.StepSeconds * 0.95);
            Voice(dry, reverbBus, echoBus, part.reverb, part.echo, start, gate, note.midi, note.velocity * part.volume, ins, def.loop, sampleRate, ref seed);
        }
        // All parts share one reverb over the summed bus, and the pass is skipped when no part
        // sends to it.
        if (def.parts.Any(p => p.reverb > 0))
        {
            var wet = Reverb.Process(reverbBus, sampleRate, def.reverbRoom, def.reverbDamp, def.loop);
            for (int i = 0; i < length; i++) dry[i] += wet[i];
        }
        if (def.parts.Any(p => p.echo > 0))
        {
            var wet = Reverb.Echo(echoBus, (int)Math.Round(def.echoSteps * stepSamples), def.echoFeedback, def.loop);
            for (int i = 0; i < length; i++) dry[i] += wet[i];
        }
        float peak = 0;
        foreach (var v in dry) peak = Math.Max(peak, Math.Abs(v));
        if (peak > 1e-6f)
        {
            // Scales the loudest sample to def.volume, up or down, so part and note volumes only
            // set the balance between them. A peak of 2.5 with volume 0.8 gives a gain of 0.32.
            // The threshold above keeps a silent mix from dividing by zero.
            float gain = def.volume / peak;
            for (int i = 0; i < length; i++) dry[i] *= gain;
        }
        if (!def.loop) FadeEnd(dry, sampleRate);
        return dry;
    }

    /// <summary>The part's notes over the whole track, repeated to fill it when the part is shorter.</summary>
    static IEnumerable<NoteEvent> PartNotes(TrackDef def, PartDef part, Instrument ins, int transpose)
    {
        // Parsed for whatever kind the part is, so a malformed chord text also fails a part that
        // never looks at the chords.
        var progression = Notation.Progression(def.chords);
        double progLength = progression.Count == 0 ? 0 : progression[^1].start + progression[^1].length;
        // Finds the chord sounding at a step, starting the progression over when it runs out: with
        // "Am:16 F:16", step 40 wraps to 8 and gives Am. Chord starts are inclusive and ends
        // exclusive.
        int[] ChordAt(double step)
        {
            if (progression.Count == 0) throw new FormatException($"{def.name}: a {part.kind} part needs the track's chords");
            double s = step % progLength;
            foreach (var (start, len, tones) in progression) if (s >= start && s < start + len) return tones;
            return progression[^1].tones;
        }
        // Matches Notation.Midi, where octave 4 starts at 60.
        int baseMidi = 12 * (part.octave + 1);

        List<NoteEvent> once;
        double partLength;
        switch (part.kind)
        {
            case "melody":
                once = Notation.Melody(part.notes).Select(n => n with { midi = n.midi + transpose }).ToList();
                partLength = Notation.Length(part.notes);
                break;
            case "bass":
            case "arp":
                once = new();
                foreach (var (step, len, idx, vel) in Notation.ToneLine(part.notes))
                {
                    var tones = ChordAt(step);
                    foreach (var i in idx) once.Add(new NoteEvent(step, len, baseMidi + Notation.ChordTone(tones, i) + transpose, vel));
                }
                partLength = Notation.Length(part.notes);
                // A tone line follows the chords for the whole track, so it repeats against the progression.
                if (partLength < def.StepCount) return Repeat(def, part, ins, transpose, ChordAt, baseMidi, partLength);
                break;
            case "chords":
                once = new();
                if (part.grid.Length == 0)
                {
                    foreach (var (start, len, tones) in progression)
                        foreach (var t in tones) once.Add(new NoteEvent(start, len, baseMidi + t + transpose, 0.7f));
                    partLength = progLength;
                }
                else
                {
                    var hits = Notation.Grid(part.grid);
                    partLength = Notation.GridLength(part.grid);
                    for (int h = 0; h < hits.Count; h++)
                    {
                        double next = h + 1 < hits.Count ? hits[h + 1].step : partLength;
                        // A struck chord lasts until the next hit or the end of the grid, but at
                        // most 4 steps: "x...x..x" gives lengths 4, 3 and 1.
                        foreach (var t in ChordAt(hits[h].step)) once.Add(new NoteEvent(hits[h].step, Math.Min(next - hits[h].step, 4), baseMidi + t + transpose, hits[h].velocity));
                    }
                    if (partLength < def.StepCount) return RepeatGridChords(def, part, transpose, ChordAt, baseMidi, partLength);
                }
                break;
            case "drums":
                // Drum hits take their pitch from the instrument and ignore the key, so
                // transposing a track leaves the drums alone.
                once = Notation.Grid(part.grid).Select(h => new NoteEvent(h.step, 1, ins.pitch, h.velocity)).ToList();
                partLength = Notation.GridLength(part.grid);
                break;
            default:
                throw new FormatException($"{def.name}: unknown part kind '{part.kind}'");
        }
        // A one-shot plays its melody, drums and held chords once; shorter tone lines and struck
        // chords have already returned above and fill the bars in both modes. A zero length must
        // leave here, as the loop below would never advance.
        if (!def.loop || partLength <= 0 || partLength >= def.StepCount) return once;
        var all = new List<NoteEvent>();
        // Copies the part until the track is full, cutting the last pass: 24 steps in a track of
        // 64 start at 0, 24 and 48, and the third pass keeps only notes starting before its step
        // 16. The tolerance prevents an extra pass caused by rounding.
        for (double offset = 0; offset < def.StepCount - 1e-9; offset += partLength)
            foreach (var n in once)
                if (n.step + offset < def.StepCount - 1e-9) all.Add(n with { step = n.step + offset });
        return all;
    }

    /// <summary>
    /// Looks the chord up again at the absolute step instead of copying finished pitches. In C at
    /// octave 2 over "Am:16 F:16", tone 0 of an 8-step line is 45 in the first two passes and 41 in
    /// the next two.
    /// </summary>
    static IEnumerable<NoteEvent> Repeat(TrackDef def, PartDef part, Instrument ins, int transpose, Func<double, int[]> chordAt, int baseMidi, double partLength)
    {
        var line = Notation.ToneLine(part.notes);
        for (double offset = 0; offset < def.StepCount - 1e-9; offset += partLength)
            foreach (var (step, len, idx, vel) in line)
            {
                double at = step + offset;
                // Steps rise within the line, so nothing after this one can fit either.
                if (at >= def.StepCount - 1e-9) break;
                var tones = chordAt(at);
                foreach (var i in idx) yield return new NoteEvent(at, len, baseMidi + Notation.ChordTone(tones, i) + transpose, vel);
            }
    }

    static IEnumerable<NoteEvent> RepeatGridChords(TrackDef def, PartDef part, int transpose, Func<double, int[]> chordAt, int baseMidi, double partLength)
    {
        var hits = Notation.Grid(part.grid);
        for (double offset = 0; offset < def.StepCount - 1e-9; offset += partLength)
            for (int h = 0; h < hits.Count; h++)
            {
                double at = hits[h].step + offset;
                if (at >= def.StepCount - 1e-9) break;
                // Measured inside one pass, so the last hit stops at the end of the grid even if
                // the next pass opens with a rest.
                double next = h + 1 < hits.Count ? hits[h + 1].step : partLength;
                foreach (var t in chordAt(at)) yield return new NoteEvent(at, Math.Min(next - hits[h].step, 4), baseMidi + t + transpose, hits[h].velocity);
            }
    }

    /// <summary>
    /// Adds one note to the buffers without clearing them. Each sample runs through oscillator,
    /// low-pass, high-pass and envelope in that order, and the filters are created here so their
    /// state never leaks between notes.
    /// </summary>
    static void Voice(float[] dry, float[] rev, float[] echo, float sendRev, float sendEcho, int start, float gate, int midi, float velocity,
        Instrument ins, bool wrap, int sampleRate, ref uint seed)
    {
        int n = (int)(ins.env.Length(gate) * sampleRate);
        int length = dry.Length;
        double baseFreq = 440.0 * Math.Pow(2, (midi - 69) / 12.0);
        // Phases count cycles from 0 to 1. The second oscillator starts at an offset so the
        // detuned pair does not begin in step.
        double phase = 0, phase2 = 0.37;
        double ratio = Math.Pow(2, ins.detune / 1200.0);
        var lp = new Filter();
        var hp = new Filter();
        float amp = velocity * ins.volume;
        // A steady pitch keeps the dt computed below, sparing a power per sample.
        bool pitchMoves = ins.sweep != 0 || ins.glide != 0 || ins.vibratoDepth != 0;
        double dt = baseFreq / sampleRate;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float env = ins.env.Level(t, gate);
            if (pitchMoves)
            {
                // Offsets are in semitones: the sweep decays exponentially, so 12 starts an octave
                // up and is about 4.4 after sweepTime, while the glide grows by its value each
                // second.
                float semis = ins.sweep * MathF.Exp(-t / Math.Max(ins.sweepTime, 1e-4f)) + ins.glide * t;
                // Vibrato fades in over 0.2 s once its delay has passed.
                if (ins.vibratoDepth != 0)
                    semis += ins.vibratoDepth * MathF.Sin(2 * MathF.PI * ins.vibratoRate * t) * Math.Clamp((t - ins.vibratoDelay) / 0.2f, 0, 1);
                dt = baseFreq * Math.Pow(2, semis / 12.0) / sampleRate;
            }
            float s;
            if (ins.wave == Waveform.Noise) s = Noise(ref seed);
            else
            {
                s = Osc(ins.wave, phase, dt, ins.duty);
                if (ins.detune != 0)
                {
                    // Halved so that the pair stays at the level of a single oscillator.
                    s = 0.5f * (s + Osc(ins.wave, phase2, dt * ratio, ins.duty));
                    phase2 += dt * ratio; phase2 -= Math.Floor(phase2);
                }
                if (ins.noise > 0) s = s * (1 - ins.noise) + Noise(ref seed) * ins.noise;
            }
            phase += dt; phase -= Math.Floor(phase);
            if (ins.cutoff > 0)
            {
                float c = ins.cutoff;
                if (ins.cutoffGlide != 0) c *= MathF.Pow(2, ins.cutoffGlide * t);
                // At 1 the filter envelope opens at twice the cutoff and settles back to it.
                if (ins.filterEnv != 0) c *= 1 + ins.filterEnv * MathF.Exp(-t / Math.Max(ins.filterDecay, 1e-4f));
                s = lp.Low(s, c, ins.resonance, sampleRate);
            }
            if (ins.highpass > 0) s = hp.High(s, ins.highpass, sampleRate);
            float v = s * env * amp;
            int idx = start + i;
            // Wrapping by remainder lets a note longer than the loop lap it more than once.
            if (idx >= length)
            {
                if (!wrap) break;
                idx %= length;
            }
            dry[idx] += v;
            if (sendRev != 0) rev[idx] += v * sendRev;
            if (sendEcho != 0) echo[idx] += v * sendEcho;
        }
    }

    /// <summary>
    /// Steep edges get a Blep correction where they jump: the saw at the wrap of its phase, the
    /// square there and again at duty, which the shifted phase moves to 0. Sine and triangle have
    /// no jumps and need none.
    /// </summary>
    static float Osc(Waveform wave, double p, double dt, float duty) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)(2 * Math.PI * p)),
        Waveform.Saw => (float)(2 * p - 1) - Blep(p, dt),
        Waveform.Square => (p < duty ? 1f : -1f) + Blep(p, dt) - Blep((p + 1 - duty) % 1.0, dt),
        Waveform.Triangle => (float)(1 - 4 * Math.Abs(p - 0.5)),
        _ => 0,
    };

    // Band-limits the jumps of saw and square waves so high notes do not alias.
    static float Blep(double t, double dt)
    {
        // The correction is nonzero only within one sample of the jump. It climbs from 0 to 1 just
        // before the wrap and from -1 to 0 just after, so a saw passes through 0 at the jump
        // instead of snapping from 1 to -1.
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return (float)(t + t - t * t - 1); }
        if (t > 1 - dt) { t = (t - 1) / dt; return (float)(t * t + t + t + 1); }
        return 0;
    }

    static float Noise(ref uint seed)
    {
        // A xorshift step; the state is written back so the next sample, or the next note,
        // continues the sequence.
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return seed / (float)uint.MaxValue * 2 - 1;
    }

    // One-shots end on silence even when a tail is cut short.
    static void FadeEnd(float[] buf, int sampleRate)
    {
        int n = Math.Min(buf.Length, sampleRate / 100);
        // Runs backwards from the final sample, which is multiplied by 0. The ramp covers 10 ms,
        // 320 samples at 32000 Hz, or the whole buffer if that is shorter.
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= i / (float)n;
    }
}
