using Microsoft.Xna.Framework.Audio;
using Vanguard.Engine.Audio;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// Sound through MonoGame. A machine without a sound device makes MonoGame throw on the first sound
/// ("OpenAL device could not be initialized"); then this device goes silent for the rest of the run instead.
/// </summary>
public sealed class MonoAudioDevice : IAudioDevice
{
    readonly SilentAudioDevice silent = new();
    bool failed;

    public bool isSilent => failed;

    /// <summary>Tries the device once with a tiny silent clip; false when there is none.</summary>
    public bool Probe()
    {
        try
        {
            using var probe = new SoundEffect(new byte[400], 8000, AudioChannels.Mono);
            return true;
        }
        catch (Exception e)
        {
            GoSilent(e);
            return false;
        }
    }

    void GoSilent(Exception e)
    {
        if (failed) return;
        failed = true;
        Log.Error($"no sound device, the game runs silent: {e.GetType().Name}: {e.Message}");
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (failed) return silent.Play(clip, volume, loop);
        try
        {
            if (clip.deviceHandle is not SoundEffect effect)
            {
                var bytes = new byte[clip.samples.Length * 2];
                Buffer.BlockCopy(clip.samples, 0, bytes, 0, bytes.Length);
                effect = new SoundEffect(bytes, clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                clip.deviceHandle = effect;
            }
            var inst = effect.CreateInstance();
            inst.IsLooped = loop;
            inst.Volume = Math.Clamp(volume, 0f, 1f);
            inst.Play();
            return new Voice(inst);
        }
        catch (Exception e)
        {
            GoSilent(e);
            return silent.Play(clip, volume, loop);
        }
    }

    sealed class Voice(SoundEffectInstance inst) : IAudioVoice
    {
        public float volume { set { try { inst.Volume = Math.Clamp(value, 0f, 1f); } catch (Exception) { } } }
        public bool isPlaying { get { try { return !inst.IsDisposed && inst.State == SoundState.Playing; } catch (Exception) { return false; } } }
        public void Stop() { try { inst.Stop(); inst.Dispose(); } catch (Exception) { } }
    }
}
