/*
 * Forwards each scene button to its AdShow placement; show_01 and show_05 share one.
 */
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Ads;

/// <summary>Ad placements for buttons wired in the scene.</summary>
public sealed class AdClickBtn : Component
{
    public void show_01() => AdShow.AdLevelChoose();

    public void show_05() => AdShow.AdLevelChoose();

    public void show_06() => AdShow.AdHome();

    public void show_08() => AdShow.AdInGame();

    public void show_09() => AdShow.AdInGamePause();

    public void showPause()
    {
        AdShow.AdCom();
        // AdCom has just sent the same "101" without the flag, so the host gets two calls.
        ClientIdeSystem.Control(ClientIde.Native, "101", true);
    }
}
