/*
 * Plays audio clips on numbered voices, or as one-shots that cannot be stopped afterwards, and
 * picks for each voice clip between a stream and a sound held in memory. Until Enable is called,
 * Play only records its request and Stop withdraws it; Enable then replays what is left. Streams
 * belong to their voice and need Update to keep running, while short sounds come from a pool per
 * file that voices and one-shots share. Dispose releases both kinds.
 */
using Parabola.Platform.Audio;
using Parabola.Platform.Diagnostics;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Plays clips through raylib: short clips as sounds (with aliases so they can overlap), looping clips as streams.</summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int AliasesPerClip = 4;
    readonly Dictionary<string, Sound[]> sounds = new();
    readonly Dictionary<string, int> nextAlias = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly HashSet<string> failed = new();
    /// <summary>
    /// Holds one request per voice, so a later Play before the device opens replaces the earlier
    /// one.
    /// </summary>
    readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop)> waiting = new();
    bool enabled;

    /// <summary>Turns playback on once the audio device is open and starts the voices asked for before.</summary>
    public void Enable()
    {
        // Must be set before the loop: otherwise Play would put each request back into the
        // dictionary being enumerated instead of starting it.
        enabled = true;
        foreach (var (voice, (clip, volume, loop)) in waiting)
        {
            Play(voice, clip, volume, loop);
        }
        waiting.Clear();
    }

    sealed class Voice
    {
        /// <summary>
        /// Path of the stream held in Music, null when none is loaded; a short sound does not set
        /// it.
        /// </summary>
        public string? File;
        public Music Music;
        public bool IsMusic;
        public Sound Sound;
        /// <summary>
        /// Set by Play and cleared by Stop alone, so it stays true after a clip has run out by
        /// itself.
        /// </summary>
        public bool Playing;
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (!enabled)
        {
            // a tune started while the device is still opening plays once it is open
            waiting[voice] = (clip, volume, loop);
            return;
        }
        Stop(voice);
        if (!voices.TryGetValue(voice, out var v))
        {
            v = new Voice();
            voices[voice] = v;
        }
        // Streams take looping clips of any length and those over 8 seconds: a 3-second loop and a
        // 9-second single play both stream, an 8-second single play does not.
        if (loop || clip.Length > 8f)
        {
            // The same file again keeps its loaded stream, which the Stop above has put back to
            // its beginning.
            if (v.File != clip.File || !v.IsMusic)
            {
                // The old stream goes first, because the load below overwrites the only handle to
                // it.
                if (v.IsMusic && v.File is not null)
                {
                    Raylib.UnloadMusicStream(v.Music);
                }
                if (!TryLoadMusic(clip.File, out v.Music))
                {
                    // With both cleared, neither a later Play nor Dispose unloads the released
                    // stream a second time.
                    v.File = null;
                    v.IsMusic = false;
                    return;
                }
                v.File = clip.File;
                v.IsMusic = true;
            }
            v.Music.Looping = loop;
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.PlayMusicStream(v.Music);
            v.Playing = true;
            return;
        }
        var s = NextSound(clip);
        if (s is null)
        {
            return;
        }
        v.Sound = s.Value;
        v.IsMusic = false;
        Raylib.SetSoundVolume(v.Sound, volume);
        Raylib.PlaySound(v.Sound);
        v.Playing = true;
    }

    public void Stop(int voice)
    {
        if (!enabled)
        {
            waiting.Remove(voice);
            return;
        }
        if (!voices.TryGetValue(voice, out var v) || !v.Playing)
        {
            return;
        }
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
        }
        v.Playing = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!enabled)
        {
            return;
        }
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }
        if (v.IsMusic)
        {
            Raylib.SetMusicVolume(v.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!enabled)
        {
            // Unlike Play, a one-shot asked for too early is dropped, not queued.
            return;
        }
        var s = NextSound(clip);
        if (s is null)
        {
            return;
        }
        Raylib.SetSoundVolume(s.Value, volume);
        Raylib.PlaySound(s.Value);
    }

    /// <summary>Feeds the playing streams; called once per frame.</summary>
    public void Update()
    {
        if (!enabled)
        {
            return;
        }
        foreach (var v in voices.Values)
        {
            // Short sounds lie in memory whole and need no feeding.
            if (v.Playing && v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
            }
        }
    }

    Sound? NextSound(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip.File, out var pool))
        {
            if (failed.Contains(clip.File))
            {
                return null;
            }
            var baseSound = Raylib.LoadSound(clip.File);
            // A failed load shows as zero frames; remembering the file keeps it from being read
            // and logged again at each request, as a sound or as music.
            if (baseSound.FrameCount == 0)
            {
                failed.Add(clip.File);
                Log.Warning($"sound could not be loaded: {clip.File}");
                return null;
            }
            pool = new Sound[AliasesPerClip];
            // Slot 0 owns the samples; the aliases share them but play on their own.
            pool[0] = baseSound;
            for (var i = 1; i < AliasesPerClip; i++)
            {
                pool[i] = Raylib.LoadSoundAlias(baseSound);
            }
            sounds[clip.File] = pool;
            nextAlias[clip.File] = 0;
        }
        var n = nextAlias[clip.File];
        // Slots are taken in turn, 0, 1, 2, 3, then 0 again, so a fifth start reuses the first
        // slot even if it is still sounding.
        nextAlias[clip.File] = (n + 1) % pool.Length;
        return pool[n];
    }

    bool TryLoadMusic(string file, out Music music)
    {
        music = default;
        if (failed.Contains(file))
        {
            return false;
        }
        music = Raylib.LoadMusicStream(file);
        if (music.FrameCount == 0)
        {
            failed.Add(file);
            Log.Warning($"music could not be loaded: {file}");
            return false;
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            if (v.IsMusic && v.File is not null)
            {
                Raylib.UnloadMusicStream(v.Music);
            }
        }
        foreach (var pool in sounds.Values)
        {
            // Aliases go before slot 0, whose samples they point to.
            for (var i = pool.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(pool[i]);
            }
            Raylib.UnloadSound(pool[0]);
        }
    }
}
