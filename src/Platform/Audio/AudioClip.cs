namespace Parabola.Platform.Audio;

/// <summary>A sound loaded by resource path: its file and length.</summary>
public sealed class AudioClip(string name, string file, float length)
{
    /// <summary>The clip's name (the last part of its resource path).</summary>
    public string Name { get; } = name;

    /// <summary>Full path of the sound file.</summary>
    public string File { get; } = file;

    /// <summary>Length in seconds.</summary>
    public float Length { get; } = length;

    /// <summary>Index the audio output uses for it.</summary>
    public int Id { get; internal set; } = -1;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
