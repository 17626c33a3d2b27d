using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Audio;

/// <summary>Tracks the voices of every audio source and hands playback to the output.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> playing = new();
    readonly IAudioOutput output;
    readonly ThreadOwner owner;
    int nextVoice;

    internal AudioSystem(IAudioOutput output, ThreadOwner owner)
    {
        this.output = output;
        this.owner = owner;
    }

    /// <summary>The output sounds go to; only the engine's thread may use it.</summary>
    public IAudioOutput Output
    {
        get
        {
            owner.Check("the audio output");
            return output;
        }
    }

    internal int NewVoice() => nextVoice++;

    internal void Started(AudioSource s)
    {
        if (!playing.Contains(s))
        {
            playing.Add(s);
        }
    }

    internal void Ended(AudioSource s) => playing.Remove(s);

    internal void Tick(float realDelta)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (i < playing.Count && !playing[i].Advance(realDelta))
            {
                playing.RemoveAt(i);
            }
        }
    }
}
