namespace Parabola.Game.Host.Desktop;

/// <summary>One entry of the desktop host's event schedule: the event, after how many seconds on the main menu, and whether it comes again.</summary>
public sealed record OperateEvent(string Name, float After, bool Repeat);
