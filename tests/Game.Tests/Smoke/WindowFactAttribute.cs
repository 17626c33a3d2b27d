namespace Parabola.Game.Tests.Smoke;

/// <summary>A fact that needs a display: skipped with the reason when there is none, unless PARABOLA_REQUIRE_WINDOW=1 makes a missing display a failure.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Environment.GetEnvironmentVariable("PARABOLA_REQUIRE_WINDOW") != "1")
        {
            Skip = "no DISPLAY: the window cannot open (start Xvfb and set DISPLAY, or PARABOLA_REQUIRE_WINDOW=1 to fail instead)";
        }
    }
}
