using Parabola.Game.Shell.Panels;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Shell;

/// <summary>Starter of the "Lucky bag rain" event object: the rain's introduction.</summary>
public sealed class FDYScene : Component
{
    protected override void Start() => UIManager.Instance.ShowPanel<FDYPanel>();
}
