using System.Diagnostics;
using System.Runtime;
using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Physics;
using Parabola.Platform.Storage;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Runs the engine in a raylib window: input in, one engine step, the draw list out, sixty times a second.</summary>
public static class DesktopHost
{
    /// <summary>The file in the data folder that records which methods a start compiles.</summary>
    public const string StartupProfile = "startup.jitprofile";

    // frames the start-up profile records
    const int StartupFrames = 30;

    /// <summary>Opens the window, lets the game register its scenes, loads the first one and runs until the window closes.</summary>
    public static int Run(DesktopOptions options, Action<Engine> register)
    {
        var clock = Stopwatch.StartNew();
        HeapTuning.Apply();
        // a reader of standard output that stops reading (a host on the line protocol) must never hold up a frame
        using var stdout = new OutputQueue(Console.Out);
        stdout.Start();
        var logPath = Path.Combine(options.DataDir, "parabola.log");
        var logProblem = options.InMemory ? null : DataFile.Problem(logPath);
        // the console is for the player: warnings and errors, in plain text; the log file keeps every line as it is
        // (a log file that cannot be used leaves the console as the only log, which then takes every line)
        using var stdoutSink = Log.AddSink(line => stdout.WriteLog(LogText.WithoutColourTags(line)), "standard output",
            warningsOnly: !options.Debug && logProblem is null);
        using var logFile = options.InMemory ? null : OpenLogFile(logPath, logProblem);
        using var fileSink = logFile is null ? null : Log.AddSink(logFile.WriteLine, "the log file");

        if (options.Blank)
        {
            return RunBlank(options, clock);
        }

        // from here a terminal's Ctrl+C, a closed terminal or a service manager's stop waits for the loop instead of killing the game mid-write
        using var signals = new QuitSignals();

        // what the last start compiled is compiled again from the first moment, on spare cores, in the order it was needed
        var profiling = !options.InMemory && StartupProfileUsable(options.DataDir);
        if (profiling)
        {
            ProfileOptimization.SetProfileRoot(options.DataDir);
            ProfileOptimization.StartProfile(StartupProfile);
        }

        // the window opens at the size of the last run, unless a size is asked for
        var kept = options.InMemory ? null : WindowSettings.Load(options.DataDir);
        var width = kept is null || options.SizeGiven ? options.Width : kept.Width;
        var height = kept is null || options.SizeGiven ? options.Height : kept.Height;

        // the engine, the first scene and the decoded pictures are made off the main thread while the window opens
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var audio = new RaylibAudioOutput();
        var preparing = new PreparedAssets();
        var prepared = Task.Run(() => preparing.Load(assets, width, height));
        // the physics solver is compiled on a spare core too, while the engine is made: the first real step comes on the main thread
        var physics = Task.Run(PhysicsWarmUp.Run);
        // opening the store loads SQLite, the longest step: the engine is made meanwhile and waits only when it reads
        var preferences = new DeferredPreferences(options.InMemory
            ? Task.FromResult<IPreferences>(new MemoryPreferences())
            : Task.Run(() => SqlitePreferences.Open(DataPaths.StoreFile(options.DataDir))));
        var started = Task.Run(() =>
        {
            var e = new Engine(new EngineOptions
            {
                Seed = options.Seed,
                Calendar = new SystemCalendar(),
                Preferences = preferences,
                Language = SystemLanguageReader.Read(options.Language, Environment.GetEnvironmentVariable),
                AssetRoot = assets,
                AudioOutput = audio,
                TextMeasurer = new DeferredTextMeasurer(preparing.Measurer),
                ScreenWidth = width,
                ScreenHeight = height,
                GameSettings = options.GameSettings,
                StandardOutput = stdout,
            });
            preferences.Owner = e.Owner;
            register(e);
            // the first scene makes bodies: the warm-up's world is done with the library's shared state by then
            WarmedUp(physics);
            e.Scenes.LoadNow(options.StartScene is { } start ? Math.Max(e.Scenes.IndexOf(start), 0) : 0);
            // the first frame runs here too, so its starts and the drawing code are ready when the window is
            e.Step(1f / 60f);
            e.Renderer.Build();
            return e;
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // a window with a kept place stays hidden until it is there
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (kept is null ? 0 : ConfigFlags.HiddenWindow));
        Raylib.InitWindow(width, height, "Parabola");
        Raylib.SetExitKey(KeyboardKey.Null);
        var placement = WindowPlacement.Restore(kept, options.SizeGiven, assets);
        // no frame limit of raylib's: the window's picture keeps the pace
        // the audio device opens after the first frame is up: sounds asked for before it wait in the output
        var audioReady = false;

        AtlasTextures atlases;
        Font font;
        Engine engine;
        try
        {
            // the pictures are usually ready first: they go up to the GPU while the engine finishes
            prepared.GetAwaiter().GetResult();
            atlases = preparing.CreateTextures();
            font = preparing.CreateFont();
            engine = started.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // a missing or damaged asset of the installation: say what and leave cleanly
            Log.Warning($"the game could not start: {e.GetType().Name}: {e.Message}");
            preferences.Dispose();
            Raylib.CloseWindow();
            return 1;
        }
        // the worker that built the first frame has played its sounds into the queue and is joined: from here the main thread owns
        // the engine, its audio output and the store
        engine.Owner.Claim();
        var native = new NativeText();
        var renderer = new RaylibRenderer(atlases, engine.Resources, font, native);
        var window = new RaylibWindow();
        var picture = new WindowPicture(renderer, new FramePacer(60));
        var loop = new FrameLoop(engine, window, new RaylibInput(), picture);

        var exitCode = 0;
        var cpu = new CpuWindow(options.CpuFrom);
        try
        {
            while (loop.Running)
            {
                if (signals.Received is { } signal)
                {
                    // a signal ends the game as its own quit does: the loop stops, the store is closed below, exit 0
                    Log.Line($"{signal} received: the game quits");
                    engine.Quit();
                    break;
                }
                window.HandleKeys();
                placement.Follow();
                var last = options.Frames > 0 && loop.Frames + 1 >= options.Frames;
                if (last)
                {
                    picture.ScreenshotPath = options.Screenshot;
                }
                loop.RunFrame();
                if (loop.Frames == 1)
                {
                    Log.Line($"first frame drawn after {clock.ElapsedMilliseconds} ms");
                    audioReady = OpenAudio(audio);
                }
                cpu.Frame(loop.Frames);
                if (loop.Frames == StartupFrames && profiling)
                {
                    // the start is over: the profile holds what it compiled, not what a whole battle does
                    ProfileOptimization.StartProfile(null);
                }
                if (last)
                {
                    exitCode = picture.ScreenshotFailed ? 1 : 0;
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Log.Warning($"the game stopped on an error: {e}");
            exitCode = 1;
        }
        finally
        {
            if (!options.InMemory)
            {
                placement.Current.Save(options.DataDir);
            }
            preferences.Save();
            preferences.Dispose();
            renderer.Dispose();
            atlases.Dispose();
            Raylib.UnloadFont(font);
            if (audioReady)
            {
                audio.Dispose();
                OutputLimiter.Detach();
                Raylib.CloseAudioDevice();
            }
            Raylib.CloseWindow();
        }
        cpu.Report(loop.Frames);
        return exitCode;
    }

    static LogFile? OpenLogFile(string path, string? problem)
    {
        if (problem is not null)
        {
            Log.Warning($"{path} {problem}; it is left alone and the game logs to standard output only");
            return null;
        }
        return new LogFile(path);
    }

    // the runtime reads the profile on the main thread before the window: a FIFO there would hold the start for ever
    static bool StartupProfileUsable(string dataDir)
    {
        var path = Path.Combine(dataDir, StartupProfile);
        if (DataFile.Problem(path) is { } problem)
        {
            Log.Warning($"{path} {problem}; it is left alone and the start runs without its profile");
            return false;
        }
        return true;
    }

    // usually done by then
    static void WarmedUp(Task physics)
    {
        try
        {
            physics.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"physics warm-up failed, the first step compiles the solver: {e.Message}");
        }
    }

    static bool OpenAudio(RaylibAudioOutput audio)
    {
        if (!SoundPresence.Likely())
        {
            Log.Warning("no sound device or sound server on this machine: the game runs silent");
            return false;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no audio device: the game runs silent");
            return false;
        }
        // the limiter sits on the device's stream before any sound plays
        OutputLimiter.Attach();
        audio.Enable();
        return true;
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
