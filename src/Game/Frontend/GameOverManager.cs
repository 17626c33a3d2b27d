using Parabola.Platform.Scenes;

namespace Parabola.Game.Frontend;

/// <summary>The controller of a game-over screen in a scene of its own: uncovers it, and covers it again on the way home.</summary>
public sealed class GameOverManager : Component
{
    public static GameOverManager Instance = null!;
    public ScreenTransAnim screenTrans = null!;

    protected override void Awake() => Instance = this;

    protected override void Start() => screenTrans.StartAnim();

    public void GoToHome() => screenTrans.EndAnim("Home");
}
