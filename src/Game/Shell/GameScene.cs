using Parabola.Game.Shell.Panels;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Shell;

/// <summary>Starter of a scene that is a battle of its own: the battle overlay, and a hint in the message box.</summary>
public sealed class GameScene : Component
{
    protected override void Awake() => UIManager.Instance.ShowPanel<GamePanel>();

    protected override void Start() => MsgPanel.Show("寻找逃离地点!尽快逃出这里!", "Find a place to escape! Get out of here!");
}
