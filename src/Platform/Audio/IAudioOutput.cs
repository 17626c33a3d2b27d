namespace Parabola.Platform.Audio;

/// <summary>Where the engine's sounds go: the speakers, a recorder in tests, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice playing a clip (replacing what it played).</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Plays a clip once over everything else.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Feeds the playing streams; the host calls it once per frame, after the step.</summary>
    void Update()
    {
    }
}

/// <summary>An output that plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
    }
}
