using System.Diagnostics;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Storage;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Runs the engine in a raylib window: input in, one engine step, the draw list out, sixty times a second.</summary>
public static class DesktopHost
{
    /// <summary>The file in the data folder that records which methods a start compiles.</summary>
    public const string StartupProfile = "startup.jitprofile";

    /// <summary>Opens the window, lets the game register its scenes, loads the first one and runs until the window closes.</summary>
    public static int Run(DesktopOptions options, Action<Engine> register)
    {
        var clock = Stopwatch.StartNew();
        HeapTuning.Apply();
        if (!options.Blank && !options.InMemory)
        {
            // the window opens at its kept size: the reader of that file loads on a spare core while the log opens
            _ = Task.Run(WindowSettings.WarmUp);
            // and SQLite loads and the store's code compiles on another, ahead of the store's opening, which the first scene waits for
            _ = Task.Run(SqlitePreferences.WarmUp);
        }
        using var logs = DesktopLogs.Open(options);
        if (options.Blank)
        {
            return RunBlank(options, clock);
        }
        // the start, in its order: the quit signals are caught, the last start's profile compiles ahead, the engine and the
        // pictures are made off the main thread while the window opens, the main thread takes the engine, the frames run
        using var start = new DesktopStart(options, clock, logs.Output);
        start.CompileAhead();
        start.PrepareOffTheMainThread(register);
        start.OpenWindow();
        return start.TakeTheEngine() ? start.RunFrames() : 1;
    }

    static int RunBlank(DesktopOptions options, Stopwatch clock)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Parabola");
        Raylib.SetTargetFPS(60);
        var frames = 0;
        var cpu = new CpuWindow(options.CpuFrom);
        // the fair floor: what any drawn picture costs at least, a clear and one full-screen gradient
        var top = RaylibRenderer.ToRaylib(Parabola.Platform.Core.Color.FromHex("#7CC8F2"));
        var horizon = RaylibRenderer.ToRaylib(Parabola.Platform.Core.Color.FromHex("#D8F1FF"));
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(top);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), top, horizon);
            Raylib.EndDrawing();
            if (++frames == 1)
            {
                Log.Line($"first frame drawn after {clock.ElapsedMilliseconds} ms");
            }
            cpu.Frame(frames);
            if (options.Frames > 0 && frames >= options.Frames)
            {
                break;
            }
        }
        Raylib.CloseWindow();
        cpu.Report(frames);
        return 0;
    }
}
