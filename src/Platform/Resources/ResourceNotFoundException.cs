namespace Parabola.Platform.Resources;

/// <summary>A resource path that names nothing; thrown at the call that asked for it.</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException()
    {
    }

    public ResourceNotFoundException(string path)
        : base($"resource not found: {path}")
    {
        Path = path;
    }

    public ResourceNotFoundException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>The path that was asked for.</summary>
    public string Path { get; } = "";
}
