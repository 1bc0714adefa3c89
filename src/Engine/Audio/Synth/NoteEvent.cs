namespace Vanguard.Engine.Audio;

/// <summary>One note to play: start and length in steps, MIDI pitch, loudness 0–1.</summary>
public readonly record struct NoteEvent(double step, double length, int midi, float velocity);
