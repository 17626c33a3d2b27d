using System.Collections;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Bench;

/// <summary>A component with a frame update and a frame routine that yields every frame.</summary>
public sealed class FrameWorker : Component
{
    float elapsed;
    int steps;

    protected internal override void Start() => StartCoroutine(Loop());

    protected internal override void Update() => elapsed += Time.DeltaTime;

    IEnumerator Loop()
    {
        while (true)
        {
            steps++;
            yield return null;
        }
    }

    public override string ToString() => $"{elapsed} {steps}";
}
