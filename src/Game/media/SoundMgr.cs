using System.Collections;
using Vanguard.Engine;
using System.Text.RegularExpressions;
using Vanguard.Engine.Audio;

namespace Vanguard.Game;

/// <summary>
/// Plays the music of the current place and the short sounds of battle and interface. Music changes fade the old
/// track out over a second. The clips are the synthesizer's renders of assets/sound: bgm/bgm_N_*.json is track N,
/// se/*.json the effects (attack_* make up the attack sounds). Without a sound device everything runs silent.
/// </summary>
public sealed partial class SoundMgr : SingletonComponent<SoundMgr>, IVolumes
{
    public const int BGM_SOURCE = 0, SE_SOURCE = 1;
    const float FADE_SECONDS = 1f;

    /// <summary>The music player and the sound-effect player, made by <see cref="Init"/>.</summary>
    public readonly List<AudioSource> audioSources = new();
    /// <summary>Music tracks by a place's bgmId; each is rendered when first needed.</summary>
    public readonly List<SynthClip> bgms = new();
    public readonly List<AudioClip> attacks = new();
    public AudioClip? button, heal, crit, guard, evade, achievement, levelUp, drop;
    /// <summary>The folder of the sound definitions; null for the scene's assets/sound.</summary>
    public string? soundDir;

    Coroutine? fade;
    int fadeTarget = -1;
    float fadeBase;

    public float BGMVolume => audioSources.Count > BGM_SOURCE ? audioSources[BGM_SOURCE].volume : 0;
    public float SEVolume => audioSources.Count > SE_SOURCE ? audioSources[SE_SOURCE].volume : 0;

    public override void Init()
    {
        base.Init();
        for (int i = 0; i < 2; i++)
        {
            var src = gameObject.AddComponent<AudioSource>();
            src.loop = true;
            audioSources.Add(src);
        }
        if (bgms.Count == 0 && attacks.Count == 0 && button == null) Load(soundDir ?? Path.Combine(gameObject.scene.services.assetsDir, "sound"));
    }

    [GeneratedRegex(@"^bgm_(\d+)")]
    private static partial Regex BgmNumber();

    void Load(string dir)
    {
        var tracks = new SortedDictionary<int, SynthClip>();
        var bgmDir = Path.Combine(dir, "bgm");
        if (Directory.Exists(bgmDir))
            foreach (var file in Directory.GetFiles(bgmDir, "*.json"))
            {
                var m = BgmNumber().Match(Path.GetFileName(file));
                if (m.Success) tracks[int.Parse(m.Groups[1].Value)] = SynthClip.For(file);
            }
        if (tracks.Count > 0)
            for (int id = 0; id <= tracks.Keys.Max(); id++)
                bgms.Add(tracks.TryGetValue(id, out var t) ? t : tracks.Values.First());

        var effects = new List<SynthClip>();
        var seDir = Path.Combine(dir, "se");
        if (Directory.Exists(seDir))
            foreach (var file in Directory.GetFiles(seDir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var synth = SynthClip.For(file);
                effects.Add(synth);
                var clip = synth.clip;
                if (name.StartsWith("attack_", StringComparison.Ordinal)) { attacks.Add(clip); continue; }
                switch (name)
                {
                    case "button": button = clip; break;
                    case "heal": heal = clip; break;
                    case "crit": crit = clip; break;
                    case "guard": guard = clip; break;
                    case "evade": evade = clip; break;
                    case "achievement": achievement = clip; break;
                    case "levelup": levelUp = clip; break;
                    case "drop": drop = clip; break;
                }
            }
        // Nothing is rendered here, so start-up never waits for the synthesizer. With a real device the short effects
        // are rendered ahead on a pool thread; a music track is rendered aside when it is first played (see
        // StartWhenReady), so tracks of places not visited never take memory. A silent run needs no sound at all.
        if (!gameObject.scene.services.audio.isSilent) SynthClip.Prefetch(effects);
    }

    public void SetBGMVolume(float value)
    {
        audioSources[BGM_SOURCE].volume = value;
        // A fade in progress returns to the new setting, not to the one it started from.
        if (fade != null) fadeBase = audioSources[BGM_SOURCE].volume;
    }

    public void SetSEVolume(float value) => audioSources[SE_SOURCE].volume = value;

    /// <summary>
    /// Makes track <paramref name="id"/> the music: a fade change when another track plays, nothing when it already
    /// does. A track still being rendered starts when it is ready; the frames go on meanwhile.
    /// </summary>
    public void PlayBGM(int id)
    {
        if (bgms.Count == 0)
        {
            Log.Error("Not found Audio:" + id);
            return;
        }
        if (id < 0 || id >= bgms.Count)
        {
            Log.Error("Not found Audio:" + id);
            id = 0;
        }
        var src = audioSources[BGM_SOURCE];
        if (fade != null)
        {
            if (id == fadeTarget) return;
            StopCoroutine(fade);
            fade = null;
            fadeTarget = -1;
            // Called back to the track that is fading out: it simply keeps playing at its volume.
            if (src.isPlaying && src.clip?.name == bgms[id].name)
            {
                src.volume = fadeBase;
                return;
            }
            if (src.isPlaying) StartFade(id, fadeBase);
            else
            {
                src.volume = fadeBase;
                StartWhenReady(id);
            }
            return;
        }
        if (src.isPlaying)
        {
            if (src.clip?.name != bgms[id].name) StartFade(id, src.volume);
            return;
        }
        StartWhenReady(id);
    }

    // Headless and silent runs render on the spot, so they stay deterministic; with a device the render runs aside.
    bool RendersAside => !gameObject.scene.services.audio.isSilent;

    void StartWhenReady(int id)
    {
        if (bgms[id].isReady || !RendersAside)
        {
            Play(id);
            return;
        }
        Track(StartCoroutine(WaitAndPlay(id, audioSources[BGM_SOURCE].volume)));
    }

    void Play(int id)
    {
        var src = audioSources[BGM_SOURCE];
        src.clip = bgms[id].clip;
        src.Play();
    }

    IEnumerator WaitAndPlay(int id, float volume)
    {
        fadeTarget = id;
        fadeBase = volume;
        _ = bgms[id].RenderAsync();
        while (!bgms[id].isReady) yield return null;
        Play(id);
        audioSources[BGM_SOURCE].volume = fadeBase;
        fade = null;
        fadeTarget = -1;
    }

    void StartFade(int id, float baseVolume) => Track(StartCoroutine(ChangeBGM(id, baseVolume)));

    // A routine that ends within its first step (a silent fade, a ready track) is not kept as running.
    void Track(Coroutine co) => fade = co.finished ? null : co;

    /// <summary>Fades the music out over a second, then starts track <paramref name="id"/> at the volume the fade began with.</summary>
    IEnumerator ChangeBGM(int id, float baseVolume)
    {
        fadeTarget = id;
        fadeBase = baseVolume;
        if (RendersAside) _ = bgms[id].RenderAsync(); // rendered while the old track fades
        var src = audioSources[BGM_SOURCE];
        float start = Time.time;
        while (true)
        {
            float elapsed = Time.time - start;
            src.volume = Math.Max(0, fadeBase * (1 - elapsed / FADE_SECONDS));
            if (src.volume <= 0)
            {
                while (RendersAside && !bgms[id].isReady) yield return null;
                Play(id);
                src.volume = Mathf.Lerp(0, fadeBase, (Time.time - start) / FADE_SECONDS);
                fade = null;
                fadeTarget = -1;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on the sound player after <paramref name="delay"/> seconds (at least one frame).</summary>
    public void PlaySE(AudioClip? clip, float delay)
    {
        if (clip == null)
        {
            Log.Error("Missing Audio");
            return;
        }
        StartCoroutine(Delay(delay, () => audioSources[SE_SOURCE].PlayOneShot(clip)));
    }

    public IEnumerator Delay(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    public void PlayButtonSE() => PlaySE(button, 0);
    public void PlayAttackSE() => PlaySE(attacks.Count == 0 ? null : Enhancer.PickOne(attacks), 0);
    public void PlayHealSE() => PlaySE(heal, 0);
    public void PlayCliticalAttackSE() => PlaySE(crit, 0);
    public void PlayGuardSE() => PlaySE(guard, 0);
    public void PlayEvadeSE() => PlaySE(evade, 0);
    public void PlayAchievementSE() => PlaySE(achievement, 0);
    public void PlayLevelUpSE() => PlaySE(levelUp, 0);
    public void PlayDropSE() => PlaySE(drop, 0);
}
