/*
 * Checks that a data folder can be claimed by one holder at a time and that a refusal says why.
 * TryAcquire returns null on failure and fills either holder or problem, never both in these
 * cases. xUnit makes a new instance per test, so each works in its own temporary folder.
 */
using Parabola.Platform.Storage;

namespace Parabola.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempDir dir = new();

    [Fact]
    public void ASecondClaimIsRefusedAndNamesTheHolderUntilTheFirstLetsGo()
    {
        var first = DataFolderLock.TryAcquire(dir.Path, out var holder, out var problem);
        Assert.NotNull(first);
        Assert.Null(holder ?? problem);

        Assert.Null(DataFolderLock.TryAcquire(dir.Path, out holder, out problem));
        // Both claims come from this process, so the holder reported is its own id, as
        // culture-independent digits.
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), holder);
        Assert.Null(problem);

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(dir.Path, out holder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsAProblemNotAHolder()
    {
        // a file where the folder should be: even root cannot create the lock there
        var blocker = System.IO.Path.Combine(dir.Path, "blocker");
        File.WriteAllText(blocker, "");

        Assert.Null(DataFolderLock.TryAcquire(blocker, out var holder, out var problem));
        Assert.Null(holder);
        Assert.NotNull(problem);
    }

    public void Dispose() => dir.Dispose();
}
