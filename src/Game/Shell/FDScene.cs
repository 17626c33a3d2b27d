using Parabola.Game.Shell.Panels;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Shell;

/// <summary>Starter of the "Random props" event object: the lucky bag.</summary>
public sealed class FDScene : Component
{
    protected override void Start() => UIManager.Instance.ShowPanel<FDPanel>();
}
