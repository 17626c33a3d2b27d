using System.Security.Cryptography;
using System.Text;
using Parabola.Game.Host.Downloads;

namespace Parabola.Game.Host.Bundles;

/// <summary>The bundle cache: a folder in the data folder with one unpacked bundle per location and version, each put in place whole or not at all.</summary>
public sealed class BundleCache
{
    /// <summary>The bundle version every location is loaded under.</summary>
    public const int Version = 1;

    /// <summary>The cache folder's name in the data folder.</summary>
    public const string FolderName = "bundles";

    const string stagingPrefix = ".staging-";
    readonly SafeFetch fetch;
    readonly string assetRoot;

    public BundleCache(string dataDir, string assetRoot, SafeFetch fetch)
    {
        Folder = Path.Combine(Path.GetFullPath(dataDir), FolderName);
        this.assetRoot = Path.GetFullPath(assetRoot);
        this.fetch = fetch;
    }

    /// <summary>The cache folder.</summary>
    public string Folder { get; }

    /// <summary>Whether the folder is there and cleaned of what an ended run left half done.</summary>
    public bool Ready { get; private set; }

    /// <summary>Makes the cache ready, once; false while the folder cannot be made.</summary>
    public bool TryOpen()
    {
        if (Ready)
        {
            return true;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            RemoveStagingFolders();
            Ready = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Ready = false;
        }
        return Ready;
    }

    /// <summary>Removes what a run killed mid-download or mid-unpack left: a staging folder is never read, only removed.</summary>
    /// <remarks>Done at every start, whether or not the run loads bundles; a folder that cannot be removed now is tried at the next.</remarks>
    public void RemoveStaging()
    {
        try
        {
            if (Directory.Exists(Folder))
            {
                RemoveStagingFolders();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Parabola.Platform.Diagnostics.Log.Line("bundle cache: a staging folder could not be removed (" + e.Message + ")");
        }
    }

    void RemoveStagingFolders()
    {
        foreach (var d in Directory.EnumerateDirectories(Folder, stagingPrefix + "*"))
        {
            Directory.Delete(d, recursive: true);
        }
    }

    /// <summary>The cache entry's name of a location and version.</summary>
    public static string KeyOf(string location, int version) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(version + "\n" + location)))[..32];

    /// <summary>The address a location is fetched from: itself, or a file of the game's assets for a relative path.</summary>
    public string AddressOf(string location) =>
        Uri.TryCreate(location, UriKind.Absolute, out _) ? location : new Uri(Path.Combine(assetRoot, location)).AbsoluteUri;

    /// <summary>The bundle of a location, from the cache or fetched and unpacked into it; off the main thread.</summary>
    public async Task<BundleResult> LoadAsync(string location, int version, CancellationToken cancel = default)
    {
        var final = Path.Combine(Folder, KeyOf(location, version));
        if (Directory.Exists(final))
        {
            return ReadOrRemove(location, final);
        }
        var staging = Path.Combine(Folder, stagingPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(staging);
            var got = await fetch.GetAsync(AddressOf(location), FetchRules.BundleBytes, cancel, large: true).ConfigureAwait(false);
            if (!got.Ok)
            {
                return BundleResult.Failed(got.Refusal);
            }
            var zip = Path.Combine(staging, "bundle.zip");
            await File.WriteAllBytesAsync(zip, got.Bytes!, cancel).ConfigureAwait(false);
            var files = Path.Combine(staging, "files");
            Directory.CreateDirectory(files);
            if (BundleArchive.Unpack(zip, files) is { } why)
            {
                return BundleResult.Failed(why);
            }
            // the one step that makes it visible: a whole folder renamed into place
            Directory.Move(files, final);
            return ReadOrRemove(location, final);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            return BundleResult.Failed("cache not written: " + e.Message);
        }
        finally
        {
            TryDelete(staging);
        }
    }

    // a bundle that cannot be read is taken out of the cache, so that the next start fetches it again instead of failing the same way
    static BundleResult ReadOrRemove(string location, string final)
    {
        try
        {
            return BundleResult.Of(LoadedBundle.Read(location, final));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            TryDelete(final);
            return BundleResult.Failed("cache entry unreadable, removed: " + e.Message);
        }
    }

    /// <summary>Takes a location's bundle out of the cache, whatever lies in its place (a bundle that failed once is fetched again at the next start).</summary>
    public void Remove(string location, int version)
    {
        var entry = Path.Combine(Folder, KeyOf(location, version));
        try
        {
            if (File.Exists(entry) || new FileInfo(entry).LinkTarget is not null)
            {
                File.Delete(entry);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        TryDelete(entry);
    }

    static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the next run's opening removes it
        }
    }
}
