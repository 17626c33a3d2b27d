using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Ads;

/// <summary>An object shown only when the channel shows the side-card entry.</summary>
public sealed class AdShowSideBar : Component
{
    protected override void Start() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
    {
        foreach (var bar in GameObject.FindObjectsOfType<AdShowSideBar>(includeInactive: true))
        {
            bar.GameObject.SetActive(c.showSideCard);
        }
    });

    /// <summary>Opens the host's side-card view.</summary>
    public void OnClick() => AdShow.AdSideBar();
}
