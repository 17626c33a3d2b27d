using Parabola.Platform.Scenes;

namespace Parabola.Game.Host;

/// <summary>Asks the host for the icon ad when it starts.</summary>
public sealed class AdShowNotBtnView : Component
{
    protected override void Start() => ClientIdeSystem.Control(ClientIde.iconNative, "0_100");
}
