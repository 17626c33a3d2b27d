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

/// <summary>One run of the game in a window, step by step; <see cref="DesktopHost.Run"/> states the order.</summary>
internal sealed class DesktopStart : IDisposable
{
    // frames the start-up profile records
    const int StartupFrames = 30;

    readonly DesktopOptions options;
    readonly Stopwatch clock;
    readonly OutputQueue stdout;
    readonly Task<QuitSignals> signals;
    readonly string assets = Path.Combine(AppContext.BaseDirectory, "assets");
    readonly RaylibAudioOutput audio = new();
    readonly PreparedAssets preparing = new();
    readonly WindowSettings? kept;
    readonly int width;
    readonly int height;
    bool profiling;
    Task prepared = Task.CompletedTask;
    Task<Image?> icon = Task.FromResult<Image?>(null);
    Task<Engine>? started;
    DeferredPreferences? preferences;
    WindowPlacement? placement;
    AtlasTextures? atlases;
    DrawShaders? shaders;
    Font font;
    Engine? engine;

    public DesktopStart(DesktopOptions options, Stopwatch clock, OutputQueue stdout)
    {
        this.options = options;
        this.clock = clock;
        this.stdout = stdout;
        // from the moment this is in, a terminal's Ctrl+C, a closed terminal or a service manager's stop waits for the loop instead of
        // killing the game mid-write; it is set up on a spare core (a few milliseconds), long before the first write
        signals = Task.Run(() => new QuitSignals());
        // the window opens at the size of the last run, unless a size is asked for
        kept = options.InMemory ? null : WindowSettings.Load(options.DataDir);
        width = kept is null || options.SizeGiven ? options.Width : kept.Width;
        height = kept is null || options.SizeGiven ? options.Height : kept.Height;
    }

    /// <summary>What the last start compiled is compiled again from the first moment, on spare cores, in the order it was needed.</summary>
    public void CompileAhead()
    {
        profiling = !options.InMemory && StartupProfileUsable(options.DataDir);
        if (profiling)
        {
            ProfileOptimization.SetProfileRoot(options.DataDir);
            ProfileOptimization.StartProfile(DesktopHost.StartupProfile);
        }
    }

    /// <summary>The engine, the first scene and the decoded pictures are made off the main thread while the window opens.</summary>
    public void PrepareOffTheMainThread(Action<Engine> register)
    {
        prepared = Task.Run(() => preparing.Load(assets, width, height));
        icon = Task.Run(() => WindowPlacement.ReadIcon(assets));
        // the physics solver is compiled on a spare core too, while the engine is made: the first real step comes on the main thread
        var physics = Task.Run(PhysicsWarmUp.Run);
        // opening the store loads SQLite, the longest step: the engine is made meanwhile and waits only when it reads
        var store = new DeferredPreferences(options.InMemory
            ? Task.FromResult<IPreferences>(new MemoryPreferences())
            : Task.Run(() => SqlitePreferences.Open(DataPaths.StoreFile(options.DataDir))));
        preferences = store;
        started = Task.Run(() =>
        {
            var e = new Engine(new EngineOptions
            {
                Seed = options.Seed,
                Calendar = new SystemCalendar(),
                Preferences = store,
                Language = SystemLanguageReader.Read(options.Language, Environment.GetEnvironmentVariable),
                AssetRoot = assets,
                AudioOutput = audio,
                TextMeasurer = new DeferredTextMeasurer(preparing.Measurer),
                ScreenWidth = width,
                ScreenHeight = height,
                GameSettings = options.GameSettings,
                StandardOutput = stdout,
            });
            store.Owner = e.Owner;
            // an atlas kept for later is read from the moment a scene asks for one of its sprites
            e.Resources.AtlasAsked += preparing.Ask;
            register(e);
            // the first scene makes bodies: the warm-up's world is done with the library's shared state by then
            WarmedUp(physics);
            e.Scenes.LoadNow(options.StartScene is { } start ? Math.Max(e.Scenes.IndexOf(start), 0) : 0);
            // the first frame runs here too, so its starts and the drawing code are ready when the window is
            e.Step(1f / 60f);
            e.Renderer.Build();
            return e;
        });
    }

    /// <summary>Opens the window; one with a kept place stays hidden until it is there.</summary>
    public void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (kept is null ? 0 : ConfigFlags.HiddenWindow));
        Raylib.InitWindow(width, height, "Parabola");
        Raylib.SetExitKey(KeyboardKey.Null);
        placement = WindowPlacement.Restore(kept, options.SizeGiven, icon.GetAwaiter().GetResult());
        // no frame limit of raylib's: the window's picture keeps the pace
    }

    /// <summary>Waits for the pictures and the engine; false (the window closed again) when the installation's assets fail.</summary>
    public bool TakeTheEngine()
    {
        try
        {
            // the pictures are usually ready first: they go up to the GPU while the engine finishes
            prepared.GetAwaiter().GetResult();
            atlases = preparing.CreateTextures();
            font = preparing.CreateFont();
            // the driver's shaders compile while the engine is still being made (a first start's engine takes longest)
            shaders = new DrawShaders(font);
            shaders.WarmUp(atlases, font);
            engine = started!.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // a missing or damaged asset of the installation: say what and leave cleanly
            Log.Warning($"the game could not start: {e.GetType().Name}: {e.Message}");
            preferences!.Dispose();
            Raylib.CloseWindow();
            return false;
        }
        // the worker that built the first frame has played its sounds into the queue and is joined: from here the main thread owns
        // the engine, its audio output and the store
        engine.Owner.Claim();
        return true;
    }

    /// <summary>Runs the frames until the window closes, the game quits, a signal comes or the asked frames are done; then closes everything.</summary>
    public int RunFrames()
    {
        var engine = this.engine!;
        var preferences = this.preferences!;
        var placement = this.placement!;
        var atlases = this.atlases!;
        // the audio device opens after the first frame is up: sounds asked for before it wait in the output
        var audioReady = false;
        var native = new NativeText();
        var renderer = new RaylibRenderer(atlases, engine.Resources, font, native, this.shaders!);
        var window = new RaylibWindow();
        var picture = new WindowPicture(renderer, new FramePacer(60));
        var loop = new FrameLoop(engine, window, new RaylibInput(), picture);

        var exitCode = 0;
        var cpu = new CpuWindow(options.CpuFrom);
        var signals = this.signals.GetAwaiter().GetResult();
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
                    // the second frame paints over the corner pixel
                    this.shaders!.WarmUpCopy();
                    atlases.FirstFrameUp();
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

    public void Dispose() => signals.GetAwaiter().GetResult().Dispose();

    // the runtime reads the profile on the main thread before the window: a FIFO there would hold the start for ever
    static bool StartupProfileUsable(string dataDir)
    {
        var path = Path.Combine(dataDir, DesktopHost.StartupProfile);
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

}
