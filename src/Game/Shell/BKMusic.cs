/*
 * Plays the shell's looping music, short effects and a chain of random voice clips, and keeps both
 * volumes in the preferences. Music runs on one source that survives scene loads, while each
 * effect or voice gets a temporary tagged object of its own. A voice chain keeps itself going:
 * PlayVoice picks a clip, Voice plays it and starts a coroutine, and that coroutine waits out the
 * clip and calls PlayVoice again. ClaerVoice breaks the chain by stopping the coroutines, raising
 * isStopVoice and destroying the tagged objects.
 */
using System.Collections;
using Parabola.Platform;
using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;

namespace Parabola.Game.Shell;

/// <summary>The shell's sound player: the music source with its stored volume, fire-and-forget effects, and a voice loop.</summary>
public sealed class BKMusic : Component
{
    public const string MusicKey = "GameMusicValue";
    public const string SoundKey = "GameSoundValue";
    public const string TempTag = "TempSounds";
    public const string MenuTune = "Sounds/BGM";

    /// <summary>
    /// Holds the player that woke last. Read it through Instance, which turns a destroyed player or
    /// one of another engine into null.
    /// </summary>
    static BKMusic? instance;

    public AudioSource bkSource = null!;
    public string[] talkVoiceRes = [];
    /// <summary>
    /// While this is true, Voice destroys the object it was given and schedules nothing further.
    /// ClaerVoice sets it, and a voice chain can run again only once the field is false.
    /// </summary>
    public bool isStopVoice;
    float musicValue = 1f;
    float soundValue = 1f;

    /// <summary>The live player of the running engine, or null.</summary>
    public static BKMusic? Instance =>
        instance is { } i && Engine.HasCurrent && !i.GameObject.IsDestroyed && i.Engine == Engine.Current ? i : null;

    /// <summary>
    /// Reading goes to the preferences each time, with 1 when nothing is stored; writing saves at
    /// once. The setter leaves the audio source alone, so a change that must be heard goes through
    /// ChangeMusicValue.
    /// </summary>
    public float MusicValue
    {
        get => musicValue = Engine.Preferences.GetFloat(MusicKey, 1f);
        set
        {
            musicValue = value;
            Engine.Preferences.SetFloat(MusicKey, value);
            Engine.Preferences.Save();
        }
    }

    public float SoundValue
    {
        get => soundValue = Engine.Preferences.GetFloat(SoundKey, 1f);
        set
        {
            soundValue = value;
            Engine.Preferences.SetFloat(SoundKey, value);
            Engine.Preferences.Save();
        }
    }

    protected override void Awake()
    {
        instance = this;
        bkSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        // Applies the stored volume to the source and writes it back, so a first run leaves an
        // explicit 1 in the preferences. The next line does the same for the sound volume.
        ChangeMusicValue(MusicValue);
        SoundValue = SoundValue;
        GameObject.DontDestroyOnLoad();
        // the menu has its tune from the first run on, unless the player turned music off
        if (MusicValue > 0f && Engine.Resources.HasClip(MenuTune))
        {
            bkSource.Clip = Engine.Resources.LoadClip(MenuTune);
            bkSource.Loop = true;
            bkSource.Play();
        }
    }

    /// <summary>
    /// Turns music back on at full volume: a stored 0.4 is overwritten with 1. Unmuting is needed
    /// because StopMusic leaves the source muted.
    /// </summary>
    public void PlayMusic(string res)
    {
        MusicValue = 1f;
        bkSource.Clip = Clip(res);
        bkSource.Loop = true;
        bkSource.Volume = MusicValue;
        bkSource.Play();
        bkSource.Mute = false;
    }

    /// <summary>
    /// The stored 0 makes the stop last, since Awake starts the menu tune only for a value above
    /// zero.
    /// </summary>
    public void StopMusic()
    {
        bkSource.Stop();
        bkSource.Mute = true;
        MusicValue = 0f;
    }

    public void OpenSound() => SoundValue = 1f;

    public void StopSound()
    {
        SoundValue = 0f;
        ClaerVoice();
    }

    public void PlaySound(string res) => PlaySound(res, 1f);

    /// <summary>
    /// The object is destroyed after desTime whether or not the clip has ended, so a 3 second clip
    /// needs a desTime of at least 3; the short overload allows 1.
    /// </summary>
    public void PlaySound(string res, float desTime)
    {
        var go = TempObject(out var source);
        source.Clip = Clip(res);
        source.Volume = SoundValue;
        source.Play();
        GameObject.Destroy(go, desTime);
    }

    public void PlayVoice()
    {
        if (talkVoiceRes.Length == 0)
        {
            return;
        }
        var go = TempObject(out var source);
        // fewer than four names: the loop picks among those there are
        var clip = Clip("Sounds/" + talkVoiceRes[Rng.Range(0, Math.Min(4, talkVoiceRes.Length))]);
        // The length is read inside the lambda, which Voice calls only for a clip that exists, so
        // a missing clip never reaches the null-forgiving access.
        Voice(go, source, clip, () => StartCoroutine(AudioPlayFinished(clip!.Length, () => GameObject.Destroy(go, 1f))));
    }

    public void PlayVoice(AudioClip[] audioClips)
    {
        if (audioClips.Length == 0)
        {
            return;
        }
        var go = TempObject(out var source);
        var clip = audioClips[Rng.Range(0, audioClips.Length)];
        Voice(go, source, clip, () => StartCoroutine(MoreAudioPlayFinished(clip.Length, audioClips, () => GameObject.Destroy(go, 1f))));
    }

    /// <summary>
    /// The next voice starts first, then the callback destroys the finished object with a delay of
    /// 1, so the two objects overlap for a moment.
    /// </summary>
    public IEnumerator AudioPlayFinished(float time, Action callback)
    {
        yield return new WaitForSeconds(time);
        PlayVoice();
        callback();
    }

    public IEnumerator MoreAudioPlayFinished(float time, AudioClip[] audioClips, Action callback)
    {
        yield return new WaitForSeconds(time);
        PlayVoice(audioClips);
        callback();
    }

    public void ClaerVoice()
    {
        // Stopping the coroutines also drops their pending clean-up callbacks, so the tag sweep
        // below has to remove the voice objects. Effects from PlaySound carry the same tag and are
        // cut off too.
        StopAllCoroutines();
        isStopVoice = true;
        foreach (var go in GameObject.FindGameObjectsWithTag(TempTag))
        {
            GameObject.Destroy(go);
        }
    }

    /// <summary>
    /// Only mutes or unmutes: playback is not stopped and the stored volume stays as it is.
    /// </summary>
    public void SetIsOpen(bool isOpen) => bkSource.Mute = !isOpen;

    public void ChangeMusicValue(float value)
    {
        bkSource.Volume = value;
        MusicValue = value;
    }

    public void ChangeSoundValue(float value) => SoundValue = value;

    void Voice(GameObject go, AudioSource source, AudioClip? clip, Action next)
    {
        source.Clip = clip;
        source.Volume = SoundValue;
        source.Play();
        if (isStopVoice)
        {
            GameObject.Destroy(go);
            return;
        }
        // a missing clip ends the loop; its silent object waits for the next clear
        if (clip is not null)
        {
            next();
        }
    }

    /// <summary>
    /// The tag lets ClaerVoice find the object later; until then the caller must arrange for its
    /// destruction.
    /// </summary>
    static GameObject TempObject(out AudioSource source)
    {
        var go = new GameObject("SoundTempObj") { Tag = TempTag };
        source = go.AddComponent<AudioSource>();
        return go;
    }

    // a missing clip plays silence
    AudioClip? Clip(string res) => Engine.Resources.HasClip(res) ? Engine.Resources.LoadClip(res) : null;

    /// <summary>Forgets the player (a new engine makes its own).</summary>
    public static void ResetStatics() => instance = null;
}
