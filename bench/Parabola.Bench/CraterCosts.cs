using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Parabola.Game;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Platform.Hosting;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Bench;

/// <summary>
/// The "craters" command: the time of the ground's rebuild after an explosion (surface, bands, stones, decor, collider and
/// the tanks woken) and of the frame that follows it, and the bytes of an Artillery battle's frames without one (a shell in
/// flight in the wind). Fails when a rebuild takes more than 2 ms or a frame without one allocates.
/// </summary>
internal static class CraterCosts
{
    const float FrameTime = 1f / 60f;
    const double BudgetMs = 2.0;

    public static int Run()
    {
        GameStatics.Reset();
        using var host = new TestHost(gameSettings: new Dictionary<string, string> { ["battle"] = "friend", ["rules"] = "artillery" });
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(TankGameScene.Name));
        host.RunFrames(1);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        host.RunFrames(60);
        var ground = Ground.Instance!;
        var field = BattleField.Instance!;
        var random = new Random(1);
        var radius = Projectiles.CraterPerSize * 2.2f;

        var rebuild = new List<double>();
        var withFrame = new List<double>();
        for (var i = 0; i < 420; i++)
        {
            if (i % 30 == 0)
            {
                // the field laid anew now and then, so the craters do not all end at the deepest ground
                field.Lay(field.shape!);
                host.RunFrames(30);
            }
            // clear of the tanks, so that no tank falls out and ends the battle
            var x = (float)(random.NextDouble() * 36.0 - 18.0);
            var c = GameController.Instance;
            if (MathF.Abs(x - c.player1.Transform.Position.X) < 4f || MathF.Abs(x - c.player2.Transform.Position.X) < 4f)
            {
                x = 0.5f * (c.player1.Transform.Position.X + c.player2.Transform.Position.X);
            }
            var at = new Vector2(x, ground.HeightAt(x));
            var watch = Stopwatch.StartNew();
            if (!ground.Crater(at, radius))
            {
                throw new InvalidOperationException("a crater dug nothing");
            }
            var dug = watch.Elapsed.TotalMilliseconds;
            host.Engine.Step(FrameTime);
            var frame = watch.Elapsed.TotalMilliseconds;
            // the first ones warm the paths
            if (i >= 60)
            {
                rebuild.Add(dug);
                withFrame.Add(frame);
            }
            host.RunFrames(5);
        }
        rebuild.Sort();
        withFrame.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crater rebuild: median {rebuild[rebuild.Count / 2]:0.000} ms, 99th {rebuild[rebuild.Count * 99 / 100]:0.000} ms, worst {rebuild[^1]:0.000} ms over {rebuild.Count}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crater with its frame: median {withFrame[withFrame.Count / 2]:0.000} ms, worst {withFrame[^1]:0.000} ms"));

        var bytes = QuietFrames(host);
        Console.WriteLine($"frames without an explosion (a shell in flight in the wind): {bytes} bytes over 1200 frames");
        return rebuild[^1] <= BudgetMs && bytes == 0 ? 0 : 1;
    }

    // a big shell kept high in the air: every second its speed is set to rise and to come back across the wind, so that it
    // never lands and is never moved by hand (a moved body costs the physics an allocation of its own)
    static long QuietFrames(TestHost host)
    {
        var c = GameController.Instance;
        const float wind = 1.5f;
        Wind.Instance!.Acceleration = wind;
        var p = c.activePlayer ?? throw new InvalidOperationException("the battle ended under the craters");
        p.SetWeapon(c.allWeapons[2]);
        p.LAUNCH_VELOCITY = new Vector2(0f, 20f);
        c.Fire();
        var shell = GameObject.FindObjectOfType<Bullet>()!.GetComponent<Rigidbody2D>()!;
        var hold = new Vector2(-wind * 0.5f, 9.8f * 0.5f);
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                if (i % 60 == 0 && i > 0)
                {
                    shell.Velocity = hold;
                }
                host.Engine.Step(FrameTime);
            }
        }
        Frames(600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1200);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (shell.IsDestroyed)
        {
            throw new InvalidOperationException("the shell landed");
        }
        return bytes;
    }
}
