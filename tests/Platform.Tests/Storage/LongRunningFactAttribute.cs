namespace Parabola.Platform.Tests.Storage;

/// <summary>A fact that runs only when PARABOLA_LONG_TESTS=1; tag it with the LongRunning category too.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class LongRunningFactAttribute : FactAttribute
{
    public LongRunningFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("PARABOLA_LONG_TESTS") != "1")
        {
            Skip = "long-running; set PARABOLA_LONG_TESTS=1 to run";
        }
    }
}
