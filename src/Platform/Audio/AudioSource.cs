using Parabola.Platform.Scenes;

namespace Parabola.Platform.Audio;

/// <summary>A sound player on a scene object: one clip at a time, plus one-shots over it.</summary>
public sealed class AudioSource : Component
{
    int voice = -1;
    float volume = 1f;
    bool mute;
    float position;

    /// <summary>The clip that Play starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the clip repeats.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip when the object starts.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the clip is playing (one-shots are not counted).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => position;

    /// <summary>Volume 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying)
            {
                Engine.Audio.Output.SetVolume(voice, Effective);
            }
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (IsPlaying)
            {
                Engine.Audio.Output.SetVolume(voice, Effective);
            }
        }
    }

    float Effective => mute ? 0f : volume;

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        if (voice < 0)
        {
            voice = Engine.Audio.NewVoice();
        }
        position = 0f;
        IsPlaying = true;
        Engine.Audio.Output.Play(voice, Clip, Effective, Loop);
        Engine.Audio.Started(this);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Engine.Audio.Output.Stop(voice);
        Engine.Audio.Ended(this);
    }

    /// <summary>Plays a clip once over whatever the source plays, without replacing its clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || mute)
        {
            return;
        }
        Engine.Audio.Output.PlayOneShot(clip, volume * volumeScale);
    }

    internal bool Advance(float dt)
    {
        if (!IsPlaying || Clip is null)
        {
            return false;
        }
        position += dt;
        if (position < Clip.Length)
        {
            return true;
        }
        if (Loop && Clip.Length > 0f)
        {
            position %= Clip.Length;
            return true;
        }
        IsPlaying = false;
        return false;
    }

    protected internal override void OnDisable() => Stop();
}
