namespace Parabola.Platform.Core;

/// <summary>The calendar clock: local date and time, settable by tests.</summary>
public interface ICalendar
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}

/// <summary>A calendar a test moves by hand.</summary>
public sealed class ManualCalendar(DateTime start) : ICalendar
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}
