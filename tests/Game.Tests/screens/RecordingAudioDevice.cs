/*
 * Stands in for the sound output in tests: each Play call adds a Voice to played, where a test can
 * read its clip, loop flag, latest volume and whether it was stopped.
 */
using Vanguard.Engine.Audio;

namespace Vanguard.Game.Tests.screens;

/// <summary>A sound device that remembers what it was asked to play; voices play until stopped.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice(AudioClip clip, float volume, bool loop) : IAudioVoice
    {
        public readonly AudioClip clip = clip;
        public readonly bool loop = loop;
        public float currentVolume = volume;
        public bool stopped;
        /// <summary>
        /// The property can only be set, so the value is kept in currentVolume for tests to read.
        /// </summary>
        public float volume { set => currentVolume = value; }
        /// <summary>
        /// Playback has no end of its own: even a clip without loop counts as playing until Stop is
        /// called.
        /// </summary>
        public bool isPlaying => !stopped;
        public void Stop() => stopped = true;
    }

    public readonly List<Voice> played = new();
    public bool isSilent => false;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        // The same object is recorded and returned, so later volume changes and stops by the game
        // show up in played.
        var v = new Voice(clip, volume, loop);
        played.Add(v);
        return v;
    }
}
