using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;

namespace Parabola.Bench;

/// <summary>A headless engine with a steady load: busy components and boxes resting on a ground chain.</summary>
public static class EngineFrameScene
{
    public const int Workers = 200;
    public const int Boxes = 20;
    public const float FrameTime = 1f / 60f;

    /// <summary>Builds the scene and runs it until the boxes have landed; awake bodies never fall asleep, as driven tanks do not.</summary>
    public static TestHost Create(bool bodiesAwake = true)
    {
        var host = new TestHost(frameTime: FrameTime);
        host.Engine.Build(() =>
        {
            for (var i = 0; i < Workers; i++)
            {
                host.Scene.Create($"worker {i}").AddComponent<FrameWorker>();
            }
            var ground = host.Scene.Create("ground").AddComponent<EdgeCollider2D>();
            var points = new Vector2[41];
            for (var i = 0; i < points.Length; i++)
            {
                // a gently rolling outline, like a battlefield
                var x = -20f + i;
                points[i] = new Vector2(x, 0.3f * MathF.Sin(x * 0.4f));
            }
            ground.Points = points;
            for (var i = 0; i < Boxes; i++)
            {
                var box = host.Scene.Create($"box {i}");
                box.Transform.Position = new Vector3(-19f + 2f * i, 1.5f + 0.1f * i, 0f);
                box.AddComponent<Rigidbody2D>();
                box.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            }
            return 0;
        });
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody2D>())
        {
            rb.Body!.SleepingAllowed = !bodiesAwake;
        }
        host.RunFor(3f);
        return host;
    }
}
