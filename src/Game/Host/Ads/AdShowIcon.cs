using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Ads;

/// <summary>An object shown only when the channel shows the ad icon.</summary>
public sealed class AdShowIcon : Component
{
    protected override void Start() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
    {
        foreach (var icon in GameObject.FindObjectsOfType<AdShowIcon>(includeInactive: true))
        {
            icon.GameObject.SetActive(c.showAdIcon);
        }
    });
}
