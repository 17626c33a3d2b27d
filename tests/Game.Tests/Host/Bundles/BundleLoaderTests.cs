/*
 * Runs the bundle scene against a local web server, from the host's list of locations to the
 * pictures replaced in the game's resources. Open loads the scene, checks that it asked for the
 * locations and answers with them; RunUntilSettled then waits for the loads and steps frames until
 * the start scene follows or the run fails. The other tests call BundleCache directly. Cache,
 * fetcher and bridge are static state that the constructor sets and Dispose resets, and the cache
 * lives in a data folder of the test's own.
 */
using Parabola.Game.Host.Bundles;
using Parabola.Game.Host.Downloads;
using Parabola.Game.Scenes;
using Parabola.Game.Tests.Host.Downloads;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Host.Bundles;

public sealed class BundleLoaderTests : IDisposable
{
    readonly TestWebServer server = new();
    readonly string dataDir = HostFixture.TempDir();
    readonly RecordingHost bridge = new();
    readonly TestHost host;
    /// <summary>
    /// The size of 32 x 24 marks this picture in the checks on width, on bytes and on the picture
    /// budget.
    /// </summary>
    readonly byte[] snowyRock = TestPictures.Png(32, 24, 0xFFF0F4FA);

    public BundleLoaderTests()
    {
        HostFixture.Reset();
        server.Bytes("/winter.zip", TestBundles.Zip(("sprites/rock.png", snowyRock), ("sounds/wind.txt", [1, 2, 3])));
        server.Bytes("/other.zip", TestBundles.Zip(("sprites/tree1.png", snowyRock)));
        server.Status("/gone.zip", 404);
        // Announces 60 MB, more than the 52428800 bytes allowed, but has a single byte to send, so
        // the refusal has to rest on the announced length.
        server.Lying("/huge.zip", 60 * 1024 * 1024, [1]);
        server.Bytes("/slip.zip", TestBundles.Zip(("sprites/rock.png", snowyRock), ("../../escaped.txt", [1])));
        server.Bytes("/bomb.zip", TestBundles.Zip(("sprites/rock.png", new byte[8 * 1024 * 1024])));
        server.Bytes("/link.zip", TestBundles.Zip([("sprites/rock.png", "/etc/passwd"u8.ToArray(), 0xA1FF)]));
        server.Bytes("/cut.zip", TestBundles.Zip(("sprites/rock.png", TestPictures.Png(256, 256, 0xFF102030)))[..^30]);
        server.Bytes("/many.zip", TestBundles.Tiny(20_000));
        var huge = TestPictures.OneBit(4096);
        // Forty large pictures whose names match none of the game's, so there is nothing for them
        // to replace.
        server.Bytes("/flood.zip", TestBundles.Zip(Enumerable.Range(0, 40).Select(i => ($"sprites/nothing{i}.png", huge)).ToArray()));
        server.Bytes("/huge-rock.zip", TestBundles.Zip(("sprites/rock.png", huge), ("sprites/tree1.png", snowyRock)));
        // A tiny valid PNG followed by 6 MB of noise: its pixel size is harmless and only the
        // limit on the file's bytes can catch it.
        server.Bytes("/fat-rock.zip", TestBundles.Zip(("sprites/rock.png", TestPictures.Png(4, 4).Concat(Noise(6 * 1024 * 1024)).ToArray())));
        host = new TestHost();
        // Files may be read only from the game's assets and the data folder; the rows with file
        // and relative paths rest on this list.
        var fetch = new SafeFetch(new FetchRules { AllowLoopback = true, Timeout = TimeSpan.FromSeconds(5), Folders = [host.Engine.Resources.AssetRoot, dataDir] });
        HostDownloads.Use(fetch);
        HostBundles.Cache = new BundleCache(dataDir, host.Engine.Resources.AssetRoot, fetch);
        // Set before GameScenes.Register, because the scene order checked below has the bundle
        // scene ahead of the start scene.
        HostBundles.Listed = true;
        HostFixture.Receiver(host, bridge);
        GameScenes.Register(host.Engine);
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
        // The static cache and fetcher are dropped before the folder they point to is deleted.
        HostFixture.Reset();
        Directory.Delete(dataDir, recursive: true);
    }

    // bytes that do not pack, so that the archive's ratio check lets them through
    static byte[] Noise(int n)
    {
        var b = new byte[n];
        new Random(7).NextBytes(b);
        return b;
    }

    string CacheFolder => Path.Combine(dataDir, BundleCache.FolderName);

    /// <summary>
    /// Brings the run to the point where loading begins. The frame after the scene load lets it
    /// send its question, and only then is the JSON list of locations delivered, as a host would
    /// answer.
    /// </summary>
    LoadFromFileExample Open(params string[] locations)
    {
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(HostScenes.Bundles));
        host.RunFrames(1);
        Assert.Contains((ClientIde.ABPath, ""), bridge.Sent);
        var loader = host.Get<LoadFromFileExample>();
        HostFixture.Answer(host, "callAbPath", System.Text.Json.JsonSerializer.Serialize(locations));
        return loader;
    }

    // the loads run on real threads: wait for each to hand over, stepping frames in between
    void RunUntilSettled(LoadFromFileExample loader)
    {
        // Stops when the start scene has taken over or a location has failed. The cap of 400
        // rounds only prevents an endless loop and reports nothing, so callers have to check the
        // outcome themselves.
        for (var i = 0; i < 400 && host.Scene.Name == HostScenes.Bundles && !loader.Failed; i++)
        {
            // Pending is null when no load is running. The step after the wait lets the loader
            // take the result and start on the next location.
            loader.Pending?.Wait(TimeSpan.FromSeconds(10));
            host.RunFrames(1);
        }
    }

    [Fact]
    public void TheGatePassesToTheLoaderWhenTheHostListsBundles()
    {
        Assert.Equal(1, host.Engine.Scenes.IndexOf(HostScenes.Bundles));
        Assert.Equal(2, host.Engine.Scenes.IndexOf(GameScenes.StartScene));
    }

    [Fact]
    public void NoLocationsLeaveTheSceneWaiting()
    {
        // No arguments make an empty list, which must not count as a run that has finished.
        Open();
        host.RunFor(3f);
        Assert.Equal(HostScenes.Bundles, host.Scene.Name);
        Assert.Equal(0, host.CountLog("AB包加载完成"));
    }

    [Fact]
    public void ABundleOverridesTheGamesPicturesAndTheStartSceneFollowsTheFilledBar()
    {
        // The empty location in the middle is passed over: the run still completes and the bundle
        // after it is applied.
        var loader = Open(server.Url("/winter.zip"), "", server.Url("/other.zip"));
        RunUntilSettled(loader);

        Assert.Equal(GameScenes.StartScene, host.Scene.Name);
        Assert.Equal(1, host.CountLog("AB包加载完成"));
        var rock = host.Engine.Resources.Sprite("rock");
        Assert.Equal(32, rock.Width);
        // Textures made at run time are numbered from this base upwards, so the check shows that
        // the sprite no longer uses the game's own.
        Assert.True(rock.Texture >= Parabola.Platform.Resources.ResourceStore.RuntimeTextureBase);
        // the picture keeps the size of the one it replaces
        var own = host.Engine.Resources.ManifestSprite("rock")!;
        // The texture is 32 pixels wide, but the size on the scene stays that of the picture it
        // replaces, so a bundle cannot change the layout.
        Assert.Equal(own.Size.X, rock.Size.X, 3);
        Assert.True(host.Engine.Resources.IsOverridden("tree1"));
    }

    [Fact]
    public void TheBarFillsToEachStepInTwentiethsOnItsClock()
    {
        var loader = Open(server.Url("/winter.zip"), server.Url("/gone.zip"));
        RunUntilSettled(loader);
        // The bar runs on game time, behind the loads, so it needs a moment to catch up with the
        // last step.
        host.RunFor(0.5f);
        Assert.Equal(1f, loader.LodingImage!.FillAmount, 3);
        // The line holds the step, the number of locations and the fill: 1 of 2 is 0.5. The second
        // location fails and still counts as a step, so the bar ends full.
        Assert.Contains("1 2 0.5", host.LogLines);
        Assert.Contains("2 2 1", host.LogLines);
    }

    [Fact]
    public void AFailingSecondLocationEndsTheRunKeepingTheFirstAndSaysWhy()
    {
        var loader = Open(server.Url("/winter.zip"), server.Url("/gone.zip"));
        RunUntilSettled(loader);
        host.RunFrames(5);

        Assert.True(loader.Failed);
        Assert.Equal(HostScenes.Bundles, host.Scene.Name);
        // The failure does not undo what came before it: the first bundle stays loaded and its
        // picture stays in use.
        Assert.Single(loader.Loaded);
        Assert.True(host.Engine.Resources.IsOverridden("rock"));
        Assert.Single(host.LogLines, l => l.Contains("gone.zip failed: status 404", StringComparison.Ordinal));
        var text = loader.failText!.Text;
        Assert.Contains("加载失败", text);
        Assert.Contains("Loading failed: " + server.Url("/gone.zip") + " (status 404)", text);

        // Escape asks the host to quit only now that the run has failed; while bundles load it
        // does nothing.
        host.Press(Key.Escape);
        Assert.Contains((ClientIde.Quit, ""), bridge.Sent);
    }

    [Fact]
    public void EscapeWhileTheBundlesLoadIsIgnoredAndTheRunGoesOn()
    {
        var loader = Open(server.Url("/winter.zip"), server.Url("/other.zip"));
        host.Press(Key.Escape);
        host.RunFrames(1);
        // A second press, one frame later, makes sure that the first did not open or close
        // something that lets the next one through.
        host.Press(Key.Escape);
        Assert.DoesNotContain(bridge.Sent, s => s.Command == ClientIde.Quit);
        // A modal scope on top keeps the keys from reaching anything behind the loading screen.
        Assert.True(host.Engine.Focus.TopScope is { Modal: true });
        RunUntilSettled(loader);
        Assert.Equal(GameScenes.StartScene, host.Scene.Name);
        Assert.DoesNotContain(bridge.Sent, s => s.Command == ClientIde.Quit);
    }

    public static TheoryData<string, string> Hostile => new()
    {
        { "/slip.zip", "leaves the bundle" },
        { "/bomb.zip", "more than 100 to 1" },
        { "/link.zip", "link or device" },
        { "/cut.zip", "damaged archive" },
        { "/many.zip", "more than 10000 entries" },
        { "/huge.zip", "larger than 52428800 bytes" },
        { "file:///etc/hosts", "file outside the game's folders" },
        { "ftp://x/b.zip", "scheme ftp is not allowed" },
        { "../../../etc/hosts", "file outside the game's folders" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void HostileBundlesFailTheirLocationWithOneLineAndWriteNothing(string location, string reason)
    {
        // Paths that start with a slash are served by the test server; the others go to the loader
        // as they stand, to be refused before any request.
        var loader = Open(location.StartsWith('/') ? server.Url(location) : location);
        RunUntilSettled(loader);

        Assert.True(loader.Failed);
        Assert.Single(host.LogLines, l => l.Contains("failed: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        // The slip and bomb bundles name rock.png, so this shows that a refused bundle is not
        // applied in part.
        Assert.False(host.Engine.Resources.IsOverridden("rock"));
        // the cache holds nothing, not even a staging folder, and nothing was written beside it
        Assert.Empty(Directory.EnumerateFileSystemEntries(CacheFolder));
        // Whether host.json exists makes no difference: it is taken out of the listing and added
        // again. What remains is that the data folder holds nothing else but the cache folder.
        Assert.Equal([BundleCache.FolderName, "host.json"], Directory.EnumerateFileSystemEntries(dataDir).Select(Path.GetFileName).Where(n => n != "host.json").Append("host.json").Order());
    }

    [Fact]
    public async Task ACachedBundleIsNotFetchedAgain()
    {
        var cache = HostBundles.Cache!;
        // No scene runs in this test, so the cache is opened here before anything is loaded from
        // it.
        Assert.True(cache.TryOpen());
        Assert.NotNull((await cache.LoadAsync(server.Url("/winter.zip"), 1)).Bundle);
        Assert.NotNull((await cache.LoadAsync(server.Url("/winter.zip"), 1)).Bundle);
        Assert.Single(server.Requests, "/winter.zip");
        // The folder's name comes from the address and the number passed with it, so the second
        // load finds the first one's folder.
        Assert.Equal([BundleCache.KeyOf(server.Url("/winter.zip"), 1)], Directory.EnumerateDirectories(CacheFolder).Select(Path.GetFileName));
    }

    [Fact]
    public async Task AFifoInACachedBundleIsLeftOutWithoutHoldingTheLoader()
    {
        var cache = HostBundles.Cache!;
        Assert.True(cache.TryOpen());
        // Made by hand under the key the cache would use, so that the load takes it for a bundle
        // already unpacked and fetches nothing.
        var folder = Path.Combine(CacheFolder, BundleCache.KeyOf(server.Url("/other.zip"), 1), "sprites");
        Directory.CreateDirectory(folder);
        // Opening a fifo for reading blocks until something writes to it, which nothing does here.
        // The mkfifo command ties this test to a Unix-like system.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder, "rock.png")))
        {
            mkfifo.WaitForExit();
        }

        // The time limits turn a loader stuck on the fifo into a failed test; applying runs in a
        // task of its own so that it cannot hold the test's thread.
        var loaded = await cache.LoadAsync(server.Url("/other.zip"), 1).WaitAsync(TimeSpan.FromSeconds(30));
        // the pictures are read as they are applied
        var applied = await Task.Run(() => loaded.Bundle!.Apply(host.Engine.Resources)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(0, applied);
        Assert.False(host.Engine.Resources.IsOverridden("rock"));
        Assert.Contains(host.LogLines, l => l.StartsWith("bundle picture sprites/rock.png left out (it is not a regular file)", StringComparison.Ordinal));
    }

    [Fact]
    public void ARunKilledMidDownloadOrUnpackLeavesNoBundleAndTheNextRunFetchesAgain()
    {
        // what a killed run leaves: a staging folder with half a download and half an unpack
        var staging = Directory.CreateDirectory(Path.Combine(CacheFolder, ".staging-killed", "files", "sprites")).FullName;
        // Half a download lies beside half an unpack; neither is under the bundle's key, so
        // neither may be taken for a finished entry.
        File.WriteAllBytes(Path.Combine(CacheFolder, ".staging-killed", "bundle.zip"), new byte[100]);
        File.WriteAllBytes(Path.Combine(staging, "rock.png"), new byte[10]);

        var loader = Open(server.Url("/winter.zip"));
        RunUntilSettled(loader);

        Assert.Equal(GameScenes.StartScene, host.Scene.Name);
        Assert.Single(server.Requests, "/winter.zip");
        // Only the finished bundle is left, so the run has also removed the folder that the killed
        // one left behind.
        Assert.Equal([BundleCache.KeyOf(server.Url("/winter.zip"), 1)], Directory.EnumerateFileSystemEntries(CacheFolder).Select(Path.GetFileName));
        Assert.Equal(snowyRock, File.ReadAllBytes(Path.Combine(CacheFolder, BundleCache.KeyOf(server.Url("/winter.zip"), 1), "sprites", "rock.png")));
    }

    /// <summary>
    /// Columns are the bundle, the reason logged, how many pictures are left out for it and whether
    /// tree1 is replaced. In huge-rock the refused rock does not keep the good tree1 beside it from
    /// being used, and in all three rows the start scene still follows.
    /// </summary>
    [Theory]
    [InlineData("/flood.zip", "replaces nothing", 40, false)]
    [InlineData("/huge-rock.zip", "left out (picture of 4096 x 4096 pixels is larger than", 1, true)]
    [InlineData("/fat-rock.zip", "left out (it is larger than 5242880 bytes)", 1, false)]
    public void HostilePicturesInABundleAreLeftOutEachWithItsReasonAndNeverDecodedWhole(string location, string reason, int lines, bool treeApplied)
    {
        var loader = Open(server.Url(location));
        RunUntilSettled(loader);

        Assert.Equal(GameScenes.StartScene, host.Scene.Name);
        Assert.Equal(lines, host.LogLines.Count(l => l.StartsWith("bundle picture ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal)));
        Assert.False(host.Engine.Resources.IsOverridden("rock"));
        Assert.Equal(treeApplied, host.Engine.Resources.IsOverridden("tree1"));
        // only what was applied holds the picture budget: one small tree at most
        Assert.Equal(treeApplied ? 32 * 24 : 0, host.Engine.Resources.Pictures.InUse);
    }

    [Fact]
    public async Task ABundleThatFailsInTheCacheIsTakenOutSoTheNextStartFetchesItAgain()
    {
        // a cache entry that cannot be a bundle: the unpacked folder cannot be renamed into its place
        Directory.CreateDirectory(CacheFolder);
        var entry = Path.Combine(CacheFolder, BundleCache.KeyOf(server.Url("/winter.zip"), 1));
        // A plain file sits where the bundle's folder should go, so the download and unpacking
        // succeed and only the last step, the move into place, fails.
        File.WriteAllBytes(entry, [1, 2, 3]);

        var loader = Open(server.Url("/winter.zip"));
        RunUntilSettled(loader);

        Assert.True(loader.Failed);
        Assert.Single(host.LogLines, l => l.Contains("winter.zip failed: cache not written", StringComparison.Ordinal));
        Assert.Contains("Loading failed: " + server.Url("/winter.zip") + " (cache not written", loader.failText!.Text, StringComparison.Ordinal);
        // The file in the way is removed with the failure; otherwise each later start would fail
        // in the same way. The load below proves it by succeeding at the same key.
        Assert.False(File.Exists(entry));
        Assert.NotNull((await HostBundles.Cache!.LoadAsync(server.Url("/winter.zip"), 1)).Bundle);
    }
}
