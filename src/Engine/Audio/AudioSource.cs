/*
 * Plays one replaceable main voice and any number of overlapping one-shots on the scene's audio
 * device; volume changes reach sounding voices, while clip and loop count only from the next Play.
 */
namespace Vanguard.Engine.Audio;

/// <summary>A sound player on an object: one looping or single clip at a time, plus overlapping one-shots.</summary>
public sealed class AudioSource : MonoBehaviour
{
    public AudioClip? clip;
    public bool loop;
    float volumeField = 1f;
    IAudioVoice? voice;
    /// <summary>
    /// The scale is kept so a later volume change can be reapplied: volume 0.5 with scale 0.4 gives
    /// 0.2.
    /// </summary>
    readonly List<(IAudioVoice voice, float scale)> oneShots = new();

    public float volume
    {
        get => volumeField;
        set
        {
            volumeField = Mathf.Clamp01(value);
            if (voice != null) voice.volume = volumeField;
            foreach (var (v, s) in oneShots) v.volume = volumeField * s;
        }
    }

    public bool isPlaying => voice?.isPlaying ?? false;

    IAudioDevice Device => gameObject.scene.services.audio;

    public void Play()
    {
        // Comes before the null check, so Play without a clip still ends the previous sound.
        Stop();
        if (clip == null) return;
        voice = Device.Play(clip, volumeField, loop);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        // Drops finished voices first, so the list does not grow with every shot.
        oneShots.RemoveAll(o => !o.voice.isPlaying);
        oneShots.Add((Device.Play(shot, volumeField * volumeScale, false), volumeScale));
    }

    public override void OnDisable()
    {
        Stop();
        foreach (var (v, _) in oneShots) v.Stop();
        oneShots.Clear();
    }
}
