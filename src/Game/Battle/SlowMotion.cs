using System.Collections;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;

namespace Parabola.Game.Battle;

/// <summary>Slows the game for a moment and then lets it catch up, so the battle's own timers end when they would have.</summary>
/// <remarks>It keeps away from a time scale set by anyone else (the pause menu's stop) and leaves it as it found it.</remarks>
public sealed class SlowMotion : Component
{
    public float scale = 0.3f;
    public float seconds = 0.5f;

    /// <summary>How fast the game may run while it catches up.</summary>
    public float catchUp = 3f;

    Routine? running;
    float setTo = -1f;

    /// <summary>Slows the game for a moment; a moment already running goes on.</summary>
    public void Play()
    {
        if (running is null && Time.TimeScale == 1f)
        {
            running = StartCoroutine(ISlow());
        }
    }

    IEnumerator ISlow()
    {
        // the real seconds the game is behind
        var behind = 0f;
        var elapsed = 0f;
        Set(scale);
        while (elapsed < seconds)
        {
            yield return null;
            if (!Ours())
            {
                yield break;
            }
            elapsed += Time.UnscaledDeltaTime;
            behind += Time.UnscaledDeltaTime - Time.DeltaTime;
        }
        while (true)
        {
            yield return null;
            if (!Ours())
            {
                yield break;
            }
            behind += Time.UnscaledDeltaTime - Time.DeltaTime;
            var dt = Time.UnscaledDeltaTime;
            if (behind <= 1e-6f || dt <= 0f)
            {
                break;
            }
            // the next frame makes up what it can, the last one exactly the rest
            Set(Math.Min(catchUp, 1f + behind / dt));
        }
        Set(1f);
        running = null;
    }

    bool Ours()
    {
        if (Time.TimeScale == setTo)
        {
            return true;
        }
        running = null;
        setTo = -1f;
        return false;
    }

    void Set(float value)
    {
        Time.TimeScale = value;
        setTo = Time.TimeScale;
    }

    // a battle taken down mid-moment gives the time back
    protected override void OnDisable()
    {
        if (running is not null)
        {
            StopCoroutine(running);
            running = null;
            if (Time.TimeScale == setTo)
            {
                Time.TimeScale = 1f;
            }
        }
        setTo = -1f;
    }
}
