using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Ads;

/// <summary>Asks the host for the icon ad when it starts.</summary>
public sealed class AdShowNotBtnView : Component
{
    protected override void Start() => ClientIdeSystem.Control(ClientIde.iconNative, "0_100");
}
