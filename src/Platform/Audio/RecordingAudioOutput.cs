namespace Parabola.Platform.Audio;

/// <summary>Records every sound started, for tests.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>Names of the clips started, in order (voices and one-shots alike).</summary>
    public List<string> Started { get; } = new();

    /// <summary>Voices stopped, in order.</summary>
    public List<int> Stopped { get; } = new();

    public void Play(int voice, AudioClip clip, float volume, bool loop) => Started.Add(clip.Name);

    public void Stop(int voice) => Stopped.Add(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public void PlayOneShot(AudioClip clip, float volume) => Started.Add(clip.Name);
}
