using System.Globalization;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Host.Desktop;

/// <summary>Tells the player with a toast when a gamepad is plugged in or pulled out while the game runs.</summary>
public sealed class GamepadToasts : Component
{
    /// <summary>The overlay that shows the toast.</summary>
    public HostOverlay overlay = null!;

    protected override void Update()
    {
        var input = Engine.Input;
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (pad.ConnectedThisFrame)
            {
                overlay.ShowToast(Connected(i + 1));
            }
            else if (pad.DisconnectedThisFrame)
            {
                overlay.ShowToast(Disconnected(i + 1));
            }
        }
    }

    /// <summary>The toast for a pad plugged in, by its number from 1.</summary>
    public static string Connected(int number)
    {
        var n = number.ToString(CultureInfo.InvariantCulture);
        return AdShow.AdFanYi("手柄 " + n + " 已连接", "Controller " + n + " connected");
    }

    /// <summary>The toast for a pad pulled out, by its number from 1.</summary>
    public static string Disconnected(int number)
    {
        var n = number.ToString(CultureInfo.InvariantCulture);
        return AdShow.AdFanYi("手柄 " + n + " 已断开", "Controller " + n + " disconnected");
    }
}
