/*
 * Checks where the data folder is placed: Choose picks a path from the values passed in, and
 * ResolveDataDir also creates the folder.
 */
using Parabola.Platform.Storage;

namespace Parabola.Platform.Tests.Storage;

public sealed class DataPathsTests
{
    /// <summary>
    /// An empty override counts as none, and an empty or relative xdg value falls back to the
    /// folder under home. Without a home, appData is used even though xdg is set.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg", "/home/ann", null, "/xdg/parabola")]
    [InlineData("", "/xdg", "/home/ann", null, "/xdg/parabola")]
    [InlineData(null, null, "/home/ann", null, "/home/ann/.local/share/parabola")]
    [InlineData(null, "", "/home/ann", null, "/home/ann/.local/share/parabola")]
    [InlineData(null, "relative/xdg", "/home/ann", null, "/home/ann/.local/share/parabola")]
    [InlineData(null, "/xdg", null, "/appdata", "/appdata/parabola")]
    public void DataFolderFollowsThePlatformConventionWithoutOverride(string? overrideDir, string? xdg, string? home, string? appData, string expected)
    {
        // Separators are unified so the same expectations hold on Windows.
        Assert.Equal(expected, DataPaths.Choose(overrideDir, xdg, home, appData).Replace('\\', '/'));
    }

    [Fact]
    public void OverrideFolderIsCreatedAndHoldsTheStore()
    {
        using var dir = new TempDir();
        // Two levels that do not exist yet, so the parent must be created as well.
        var wanted = Path.Combine(dir.Path, "nested", "data");

        var resolved = DataPaths.ResolveDataDir(wanted);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "prefs.db"), DataPaths.StoreFile(resolved));
    }
}
