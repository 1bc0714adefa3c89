/*
 * Checks the sound manager on a headless host whose audio device records what it is asked to play.
 * xUnit builds the class anew for each test, so each begins with three ready tracks, a button clip
 * and a music volume of 0.8. A test asks for a track or an effect and then steps frames, since
 * fades, delays and late tracks advance only there. Music is read back through the audio source at
 * BGM_SOURCE, effects through the device's list.
 */
using Vanguard.Engine.Audio;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

public class SoundMgrTests
{
    readonly RecordingAudioDevice device = new();
    readonly HeadlessHost host;
    readonly SoundMgr mgr;

    static AudioClip Clip(string name) => new(name, new short[3200], 32000, 1);

    public SoundMgrTests()
    {
        // A step is 0.1 s, so frame counts in the tests read as tenths of a second: Step(5) is
        // half a second.
        host = new HeadlessHost(new Services { audio = device }) { step = 0.1f, draw = false };
        var go = new GameObject("Sound");
        go.SetActive(false); // the clips are set before the manager wakes, as the scene would
        var m = go.AddComponent<SoundMgr>();
        // The place in the list is the id passed to PlayBGM, so the order matters: PlayBGM(1) must
        // find bgm_1.
        foreach (var n in new[] { "bgm_0", "bgm_1", "bgm_2" }) m.bgms.Add(SynthClip.Ready(Clip(n)));
        // The heal effect gets no clip, which the missing-clip test relies on.
        m.button = Clip("button");
        go.SetActive(true);
        mgr = SoundMgr.Instance;
        mgr.SetBGMVolume(0.8f);
    }

    AudioSource Music => mgr.audioSources[SoundMgr.BGM_SOURCE];

    [Fact]
    public void The_same_track_again_keeps_playing_without_a_restart()
    {
        mgr.PlayBGM(1);
        host.Step(5);
        mgr.PlayBGM(1);
        host.Step(20);
        // The 25 steps outlast a one-second fade, so a restart by the second request would show as
        // a second entry.
        Assert.Single(device.played);
        Assert.Equal("bgm_1", Music.clip!.name);
    }

    [Fact]
    public void Another_track_fades_the_music_out_over_a_second_then_starts_at_the_old_volume()
    {
        mgr.PlayBGM(1);
        mgr.PlayBGM(2);
        host.Step(5); // half a second
        // Half way through a one-second fade from 0.8 the volume is near 0.4; a frame is worth
        // 0.08, so the range allows about one either way.
        Assert.InRange(Music.volume, 0.3f, 0.5f);
        Assert.Equal("bgm_1", Music.clip!.name);
        host.Step(6);
        Assert.Equal("bgm_2", Music.clip!.name);
        Assert.True(Music.isPlaying);
        Assert.Equal(0.8f, Music.volume, 3);
    }

    [Fact]
    public void At_music_volume_zero_the_track_changes_at_once()
    {
        mgr.PlayBGM(1);
        mgr.SetBGMVolume(0);
        mgr.PlayBGM(2);
        // No frame is stepped after the request, so the change has to happen inside PlayBGM
        // itself.
        Assert.Equal("bgm_2", Music.clip!.name);
        Assert.Equal(0f, Music.volume);
    }

    [Fact]
    public void A_second_change_during_a_fade_still_returns_to_the_volume_before_it()
    {
        mgr.PlayBGM(0);
        mgr.PlayBGM(1);
        host.Step(5);
        mgr.PlayBGM(2);
        host.Step(15);
        Assert.Equal("bgm_2", Music.clip!.name);
        // The second change comes when the volume is near 0.4. Taking that as the volume to return
        // to would leave the music too quiet, so the one before the first fade must be kept.
        Assert.Equal(0.8f, Music.volume, 3);
    }

    /// <summary>
    /// Three tracks give the ids 0 to 2, so 7 lies past the end and -1 before the start.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_track_id_out_of_range_plays_track_0_with_a_log_line(int id)
    {
        using var log = new LogCapture();
        mgr.PlayBGM(id);
        Assert.Equal("bgm_0", Music.clip!.name);
        Assert.True(log.Has("Not found Audio:" + id));
    }

    [Fact]
    public void An_effect_with_delay_0_plays_on_the_next_frame_over_the_effect_player()
    {
        mgr.SetSEVolume(0.5f);
        mgr.PlayButtonSE();
        Assert.Empty(device.played);
        host.Step();
        var v = Assert.Single(device.played);
        Assert.Equal("button", v.clip.name);
        // Both audio sources have loop set, yet an effect must sound once.
        Assert.False(v.loop);
        Assert.Equal(0.5f, v.currentVolume);
    }

    [Fact]
    public void An_effect_without_a_clip_is_silent_with_a_log_line()
    {
        using var log = new LogCapture();
        mgr.PlayHealSE();
        host.Step(3);
        Assert.Empty(device.played);
        Assert.True(log.Has("Missing Audio"));
    }

    [Fact]
    public void The_volumes_are_the_two_players_volumes()
    {
        mgr.SetBGMVolume(0.25f);
        mgr.SetSEVolume(0.75f);
        Assert.Equal((0.25f, 0.75f), (mgr.BGMVolume, mgr.SEVolume));
        Assert.Equal(2, mgr.audioSources.Count);
        Assert.All(mgr.audioSources, s => Assert.True(s.loop));
    }

    [Fact]
    public void A_track_still_being_rendered_starts_when_it_is_ready()
    {
        var dir = Directory.CreateTempSubdirectory("bgm").FullName;
        try
        {
            var path = Path.Combine(dir, "bgm_3_test.json");
            File.WriteAllText(path, """
                { "tempo": 240, "bars": 1, "instruments": { "lead": { "wave": "square" } },
                  "parts": [ { "kind": "melody", "instrument": "lead", "notes": "c5:16" } ] }
                """);
            var track = SynthClip.For(path);
            mgr.bgms.Add(track);
            // The track is asked for before its rendering is waited for, so the start has to come
            // from a later frame.
            mgr.PlayBGM(3);
            track.RenderAsync().Wait();
            host.Step(2);
            Assert.Equal("bgm_3_test", Music.clip!.name);
            Assert.True(Music.isPlaying);
            Assert.Equal(0.8f, Music.volume, 3);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_shipped_sounds_load_under_their_roles()
    {
        new HeadlessHost(new Services());
        new GameObject("Sound").AddComponent<SoundMgr>();
        var real = SoundMgr.Instance;
        Assert.True(real.bgms.Count >= 10);
        Assert.True(real.attacks.Count >= 4);
        Assert.All(new[] { real.button, real.heal, real.crit, real.guard, real.evade, real.achievement, real.levelUp, real.drop },
            c => Assert.True(c!.samples.Length > 0));
    }
}
