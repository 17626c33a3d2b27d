using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Frontend;

/// <summary>The leave hint of the home screens: up for two seconds of scaled time after a first back press.</summary>
public static class BackHint
{
    /// <summary>Seconds in which a second back press leaves.</summary>
    public const float Seconds = 2f;

    /// <summary>Counts the hint's time down and takes it off the screen when it runs out.</summary>
    public static void CountDown(ref float lastBackTime, Transform dialog)
    {
        if (lastBackTime <= 0f)
        {
            return;
        }
        lastBackTime -= Time.DeltaTime;
        if (lastBackTime < 0f)
        {
            lastBackTime = 0f;
            dialog.GameObject.SetActive(false);
        }
    }
}
