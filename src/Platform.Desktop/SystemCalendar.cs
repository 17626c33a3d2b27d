using Parabola.Platform.Core;

namespace Parabola.Platform.Desktop;

/// <summary>The machine's local clock; the only place the game's calendar reads real time.</summary>
public sealed class SystemCalendar : ICalendar
{
    public DateTime Now => DateTime.Now;
}
