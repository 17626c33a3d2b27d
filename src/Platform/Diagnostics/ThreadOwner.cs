using System.Diagnostics;
using System.Globalization;

namespace Parabola.Platform.Diagnostics;

/// <summary>The one thread allowed to step the engine and to call its audio, store and scenes; debug builds check each call.</summary>
public sealed class ThreadOwner
{
    int owner = Environment.CurrentManagedThreadId;

    /// <summary>Hands ownership to the calling thread (the worker that built the first frame hands over to the main thread once it is joined).</summary>
    public void Claim() => owner = Environment.CurrentManagedThreadId;

    /// <summary>Throws in debug builds when called on another thread than the owner.</summary>
    [Conditional("DEBUG")]
    public void Check(string what)
    {
        var here = Environment.CurrentManagedThreadId;
        if (here != owner)
        {
            throw new InvalidOperationException(
                $"{what} called on thread {here.ToString(CultureInfo.InvariantCulture)}, but the engine belongs to thread {owner.ToString(CultureInfo.InvariantCulture)}");
        }
    }
}
