using Vanguard.Engine.Audio;

namespace Vanguard.Engine.Tests.Audio;

/// <summary>Without a sound device nothing is heard, so nothing is made to be heard.</summary>
public class SilentAudioDeviceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_not_made_yet_stays_unmade_when_played_silently(bool loop)
    {
        int made = 0;
        var clip = new AudioClip("hit", () => { made++; return (new short[44100], 44100, 1); });
        var voice = new SilentAudioDevice().Play(clip, 1, loop);
        Assert.Equal(0, made);
        Assert.False(clip.isMade);
        // A loop plays on until stopped; a one-shot that needs no making is over at once.
        Assert.Equal(loop, voice.isPlaying);
        voice.Stop();
        Assert.False(voice.isPlaying);
    }

    [Fact]
    public void A_made_sound_plays_silently_for_its_length()
    {
        var clip = new AudioClip("long", new short[44100 * 60], 44100, 1);
        Assert.True(new SilentAudioDevice().Play(clip, 1, false).isPlaying);
    }
}
