/*
 * Checks when the warning about unsaved progress appears, what it says and when it goes away. It
 * is provoked by the "saving" setting, by a memory store with a fault set, and by real SQLite
 * files whose surroundings are broken on disk. Each test installs the notice on an engine, runs
 * frames and looks its label up by object name. The tests that start the whole shell install it
 * through the before hook, ahead of the first scene.
 */
using Parabola.Game.Shell;
using Parabola.Game.State;
using Parabola.Platform;
using Parabola.Platform.Hosting;
using Parabola.Platform.Storage;
using Parabola.Platform.UI;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Shell;

public sealed class SavingNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this and Dispose bracket every one with a
    /// reset. The tests that create a TestHost directly need it, as they skip the reset in
    /// ShellHost.Start.
    /// </summary>
    public SavingNoticeTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Only an explicit "false" brings the notice up; a missing setting counts as saving.
    /// </summary>
    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    [InlineData(null, false)]
    public void TheNoticeShowsOnlyWhenNothingIsSaved(string? saving, bool shown)
    {
        var settings = saving is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["saving"] = saving };
        using var host = new TestHost(gameSettings: settings);

        SavingNotice.Install(host.Engine);
        host.RunFrames(1);

        var label = Platform.Scenes.GameObject.Find(SavingNotice.ObjectName + "Text")?.GetComponent<Label>();
        Assert.Equal(shown, label is not null);
        if (label is not null)
        {
            Assert.Contains("progress will not be saved", label.Text, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Searches afresh on each call, so one test can watch the label come and go; null means it is
    /// not there.
    /// </summary>
    static Label? Shown() => Platform.Scenes.GameObject.Find(SavingNotice.ObjectName + "Text")?.GetComponent<Label>();

    [Theory]
    [InlineData(StoreFault.NotWritable, "The save file cannot be written: progress will not be saved")]
    [InlineData(StoreFault.None, null)]
    public void AStoreThatCannotBeWrittenShowsTheNoticeFromTheFirstFrame(StoreFault fault, string? text)
    {
        using var host = new TestHost(new MemoryPreferences { Fault = fault });

        SavingNotice.Install(host.Engine);
        host.RunFrames(1);

        Assert.Equal(text, Shown()?.Text);
    }

    [Fact]
    public void ASoundStoreBesideAFolderInPlaceOfItsLogIsReadAndTheNoticeSaysItIsNotWritten()
    {
        var folder = Directory.CreateTempSubdirectory("parabola-notice-").FullName;
        try
        {
            var path = Path.Combine(folder, DataPaths.StoreFileName);
            // The inner scope disposes the store before its log's path is blocked, so both values
            // are already in the file. The first-run key makes the menu start as it does for a
            // returning player.
            using (var sound = (SqlitePreferences)SqlitePreferences.Open(path))
            {
                sound.SetInt("MarrowickCoins", 12345);
                sound.SetInt(Game.Shell.Panels.MainPanel.FirstRunKey, 1);
            }
            // SQLite keeps its write-ahead log in a file of this name; a folder there stops it
            // from creating one, while the database itself stays intact.
            Directory.CreateDirectory(path + "-wal");

            using var host = ShellHost.Start(SqlitePreferences.Open(path), before: () => SavingNotice.Install(Engine.Current));

            Assert.Equal("12345", ShellHost.UI.GetPanel<Game.Shell.Panels.MainPanel>()!.coins.Text);
            Assert.Equal("The save file cannot be written: progress will not be saved", Shown()?.Text);
            // A sound file must not be set aside as a bad one merely because it cannot be written.
            Assert.Empty(Directory.GetFileSystemEntries(folder, "*.bad-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheNoticeStaysWhileWritesFailAndGoesWhenTheyReachTheDiskAgain()
    {
        var root = Directory.CreateTempSubdirectory("parabola-notice-").FullName;
        // The store gets a subfolder of its own, so that a file can take the folder's place while
        // the root stays put.
        var folder = Path.Combine(root, "data");
        try
        {
            using var store = (SqlitePreferences)SqlitePreferences.Open(Path.Combine(folder, DataPaths.StoreFileName));
            using var host = ShellHost.Start(store, before: () => SavingNotice.Install(Engine.Current));
            Assert.Null(Shown());

            // the folder gives way to a file: no write can land until it is back
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "");
            BrawnManager.Instance.AddCoins(500);
            host.RunFrames(1);
            Assert.StartsWith("Progress cannot be saved now", Shown()?.Text, StringComparison.Ordinal);
            BrawnManager.Instance.AddCoins(500);
            host.RunFrames(1);
            Assert.NotNull(Shown());

            // Only the obstacle is removed; the test does not recreate the folder, so the store
            // has to do so for its next write to land.
            File.Delete(folder);
            BrawnManager.Instance.AddCoins(1);
            host.RunFrames(1);
            Assert.Null(Shown());
            using var reread = (SqlitePreferences)SqlitePreferences.Open(Path.Combine(folder, DataPaths.StoreFileName));
            // 500 + 500 + 1: the two sums added while writes failed reach the disk with the first
            // write that succeeds. A second store reads them, so the value comes from the file and
            // not from the first store's memory.
            Assert.Equal(1001, reread.GetInt("MarrowickCoins"));
        }
        finally
        {
            if (File.Exists(folder))
            {
                File.Delete(folder);
            }
            Directory.Delete(root, recursive: true);
        }
    }
}
