using System.Numerics;
using Parabola.Platform;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Rendering;
using Parabola.Platform.Resources;
using Parabola.Platform.UI;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Downloads;

/// <summary>Downloads the pictures of one ad view: fetched and decoded off the main thread, made into textures on it, and dropped when the ad has gone meanwhile.</summary>
public sealed class PictureLoader
{
    /// <summary>Largest side of an ad picture: an ad view draws one at most about 700 pixels wide.</summary>
    public const int MaxSide = 2048;

    readonly Engine engine;
    readonly Func<SafeFetch> fetch;
    readonly List<Sprite> made = new();
    readonly List<Task> running = new();
    CancellationTokenSource cancel = new();
    int generation;

    public PictureLoader(Engine engine, Func<SafeFetch>? fetch = null)
    {
        this.engine = engine;
        this.fetch = fetch ?? (() => HostDownloads.Shared);
    }

    /// <summary>Pictures of the shown ad that are on screen now.</summary>
    public int Shown => made.Count;

    /// <summary>Starts a download into an image.</summary>
    public void Load(string url, Image target)
    {
        var gen = generation;
        var token = cancel.Token;
        var client = fetch();
        Log.Line("开始加载图片" + HostText.ForLog(url));
        Log.Line("请求中");
        var budget = engine.Resources.Pictures;
        var work = Task.Run<(PicturePixels? Pixels, string Why)>(async () =>
        {
            try
            {
                var got = await client.GetAsync(url, FetchRules.PictureBytes, token).ConfigureAwait(false);
                if (!got.Ok)
                {
                    return (null, got.Refusal);
                }
                // the decode waits for its turn without holding a thread; a closed or replaced ad's picture is never decoded
                await budget.Decoding.WaitAsync(token).ConfigureAwait(false);
                try
                {
                    var pixels = PictureDecoder.DecodeInTurn(got.Bytes!, MaxSide, MaxSide, budget, out var why, token);
                    return (pixels, why);
                }
                finally
                {
                    budget.Decoding.Release();
                }
            }
            catch (OperationCanceledException)
            {
                return (null, "cancelled");
            }
        }, CancellationToken.None);
        running.RemoveAll(t => t.IsCompleted);
        running.Add(work.ContinueWith(t => engine.Messages.Post(() => Finish(t, gen, url, target)), TaskScheduler.Default));
    }

    /// <summary>Forgets the shown ad: downloads still running are dropped when they end, and its textures are freed.</summary>
    public void Reset()
    {
        generation++;
        cancel.Cancel();
        cancel.Dispose();
        cancel = new CancellationTokenSource();
        foreach (var s in made)
        {
            engine.Resources.ReleaseTexture(s);
        }
        made.Clear();
    }

    /// <summary>Ends when every download started so far has handed its result to the main thread (for tests).</summary>
    public Task WhenIdle() => Task.WhenAll(running.ToArray());

    void Finish(Task<(PicturePixels? Pixels, string Why)> task, int gen, string url, Image target)
    {
        var (pixels, why) = task.IsCompletedSuccessfully
            ? task.GetAwaiter().GetResult()
            : (null, "picture could not be decoded: " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
        Log.Line("请求完毕True");
        if (gen != generation || target.GameObject.IsDestroyed)
        {
            // the ad was closed or replaced while this one was on its way
            if (pixels is not null)
            {
                engine.Resources.Pictures.Release((long)pixels.Width * pixels.Height);
            }
            return;
        }
        if (pixels is null)
        {
            Log.Warning($"picture refused ({why}): {HostText.ForLog(url)}-----------------");
            return;
        }
        var sprite = engine.Resources.AddReservedTexture("ad " + made.Count, pixels.Width, pixels.Height, pixels.Rgba, 1f, Vector2.Zero);
        made.Add(sprite);
        target.Sprite = sprite;
        target.Color = Parabola.Platform.Core.Color.White;
        Log.Line("图片加载完成" + sprite);
    }
}
