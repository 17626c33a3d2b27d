namespace Parabola.Platform.Storage;

/// <summary>The scope of a batch of changes to a store: disposing it ends the batch once, however often it is disposed.</summary>
public sealed class PreferencesBatch : IDisposable
{
    /// <summary>A scope that holds nothing, for stores that commit nothing.</summary>
    public static readonly IDisposable None = new PreferencesBatch(null);

    Action? end;

    /// <summary>A scope that calls <paramref name="end"/> when it is first disposed.</summary>
    public PreferencesBatch(Action? end) => this.end = end;

    /// <summary>Ends the batch.</summary>
    public void Dispose()
    {
        var call = end;
        end = null;
        call?.Invoke();
    }
}
