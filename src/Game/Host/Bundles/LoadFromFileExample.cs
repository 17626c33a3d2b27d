using System.Collections;
using Parabola.Game.Host.Bundles;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Bundles;

/// <summary>The bundle loader of a loading scene: asks the host for bundle locations, loads each in turn under a filling bar, then loads the game's scene.</summary>
public sealed class LoadFromFileExample : Component
{
    /// <summary>The bundle locations of the run.</summary>
    public List<string> PathArr = new();

    /// <summary>The scene loaded at the end (from the scene).</summary>
    public string sceneName = "";

    /// <summary>The bar, drawn by fill amount (from the scene).</summary>
    public Image? LodingImage;

    /// <summary>Where an ended run says why (from the scene).</summary>
    public Label? failText;

    /// <summary>The cache (from the scene; the run's own when not set).</summary>
    public BundleCache? Cache;

    /// <summary>Locations handled so far.</summary>
    public int num;

    readonly WaitForSeconds tick = new(0.01f);
    readonly List<LoadedBundle> loaded = new();
    Routine? fill;
    bool filling;

    /// <summary>The bundles loaded in this run, in order.</summary>
    public IReadOnlyList<LoadedBundle> Loaded => loaded;

    /// <summary>The load of the current location while it runs (tests wait on it).</summary>
    public Task? Pending { get; private set; }

    /// <summary>Whether the run ended without completion.</summary>
    public bool Failed { get; private set; }

    protected override void Start()
    {
        Cache ??= HostBundles.Cache;
        failText?.GameObject.SetActive(false);
        Log.Line("加载AB包");
        ClientIdeSystem.Control(ClientIde.ABPath, (List<string> list) =>
        {
            if (GameObject.IsDestroyed || list is null || list.Count == 0)
            {
                // nothing to load: the scene waits, as the host asked for nothing
                return;
            }
            PathArr = list;
            StartCoroutine(ILoad(StartGame));
        });
    }

    /// <summary>The back key on the loading screen: an ended run leaves the player only the way out; a running one ignores it.</summary>
    public bool Back()
    {
        if (Failed)
        {
            AdShow.AdQuit();
        }
        return true;
    }

    /// <summary>Loads the game's scene.</summary>
    public void StartGame() => Engine.Scenes.LoadScene(sceneName);

    IEnumerator ILoad(Action done)
    {
        while (Cache is null || !Cache.TryOpen())
        {
            yield return null;
        }
        num = 0;
        foreach (var location in PathArr)
        {
            num++;
            if (fill is not null)
            {
                StopCoroutine(fill);
            }
            fill = StartCoroutine(IFill(num, PathArr.Count));
            if (string.IsNullOrEmpty(location))
            {
                continue;
            }
            while (!Cache.TryOpen())
            {
                Log.Line("加载失败");
                yield return null;
            }
            var task = Cache.LoadAsync(location, BundleCache.Version);
            Pending = task;
            yield return new WaitUntil(() => task.IsCompleted);
            var result = task.IsCompletedSuccessfully
                ? task.GetAwaiter().GetResult()
                : BundleResult.Failed("load failed: " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
            if (result.Bundle is not null && Apply(result.Bundle) is { } applyError)
            {
                result = BundleResult.Failed(applyError);
            }
            if (result.Bundle is null)
            {
                Log.Warning($"bundle {HostText.ForLog(location)} failed: {result.Error}");
                Cache.Remove(location, BundleCache.Version);
                End(location, result.Error);
                yield break;
            }
            loaded.Add(result.Bundle);
        }
        // a bundle from the cache is there at once: the bar still reaches its end before the game shows
        yield return new WaitWhile(() => filling);
        Log.Line("AB包加载完成");
        done();
    }

    // a fault while the pictures go in fails the location with its reason, never the loader
    string? Apply(LoadedBundle bundle)
    {
        try
        {
            bundle.Apply(Engine.Resources);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OutOfMemoryException)
        {
            return "pictures not applied: " + e.Message;
        }
    }

    IEnumerator IFill(int k, int n)
    {
        var target = (float)k / n;
        Log.Line($"{k} {n} {target}");
        filling = true;
        var value = 0f;
        while (value + 0.05f <= target + 1e-4f)
        {
            yield return tick;
            value += 0.05f;
            if (LodingImage is not null)
            {
                LodingImage.FillAmount = value;
            }
        }
        filling = false;
    }

    void End(string location, string reason)
    {
        Failed = true;
        if (failText is not null)
        {
            failText.RichText = false;
            failText.Text = $"加载失败: {HostText.ForLog(location)} ({BundleReason.Chinese(reason)})\nLoading failed: {HostText.ForLog(location)} ({reason})\nEsc: 退出 / Quit";
            failText.GameObject.SetActive(true);
        }
    }
}
