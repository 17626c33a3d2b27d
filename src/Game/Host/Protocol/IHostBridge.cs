namespace Parabola.Game.Host.Protocol;

/// <summary>The host's side of the bridge: takes the game's commands; its answers go back through <see cref="HostAnswers"/>.</summary>
public interface IHostBridge
{
    /// <summary>Hands one command with its text argument ("" when there is none) to the host; may throw when the host cannot take it.</summary>
    void Send(string command, string argument);
}
