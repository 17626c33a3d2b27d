using Parabola.Game;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Game.State;
using Parabola.Platform.Hosting;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Bench;

/// <summary>Battle logic and physics of one headless frame, during a battle with a big shell in flight.</summary>
/// <remarks>The shell is put back at the muzzle with its launch speed every 1.5 s, before it can land, so every
/// measured frame is a flight frame and no frame creates an object.</remarks>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class BattleFrameBenchmark
{
    const float FrameTime = 1f / 60f;
    const int FlightFrames = 90;

    TestHost? host;
    Rigidbody2D? shell;
    Vector3 start;
    Vector2 launch;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        host = new TestHost(gameSettings: new Dictionary<string, string> { ["battle"] = "friend" });
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(TankGameScene.Name));
        host.RunFrames(1);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        host.RunFrames(30);
        var c = GameController.Instance;
        var p = c.player1;
        p.SetWeapon(c.allWeapons[2]);
        launch = new Vector2(6f, 11f);
        p.LAUNCH_VELOCITY = launch;
        c.Fire();
        shell = GameObject.FindObjectOfType<Bullet>()!.GetComponent<Rigidbody2D>();
        start = shell!.Transform.Position;
        // let the runtime settle the frame path
        for (var i = 0; i < 5000; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (++frame == FlightFrames)
        {
            frame = 0;
            shell!.Transform.Position = start;
            shell.Velocity = launch;
        }
        host!.Engine.Step(FrameTime);
    }
}
