using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>Plays named animations when their triggers are set; the scene builder says what each trigger does.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, Action> triggers = new();

    /// <summary>The last trigger set.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Defines what a trigger plays.</summary>
    public void AddTrigger(string name, Action play) => triggers[name] = play;

    /// <summary>Plays the animation of a trigger; an unknown trigger is logged and ignored.</summary>
    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (triggers.TryGetValue(name, out var play))
        {
            play();
            return;
        }
        Log.Warning($"animator on '{Name}' has no trigger {name}");
    }
}
