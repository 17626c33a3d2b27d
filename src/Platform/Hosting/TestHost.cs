using System.Numerics;
using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Input;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.Storage;
using Parabola.Platform.UI;

namespace Parabola.Platform.Hosting;

/// <summary>The engine with no window: fixed frame time, scripted input, recorded sounds and log lines.</summary>
public sealed class TestHost : IDisposable
{
    readonly IDisposable logSink;
    readonly RecordingAudioOutput audio = new();
    readonly HeadlessDevices devices;
    readonly FrameLoop loop;

    /// <summary>Creates a headless engine; the game's scenes are added by the caller.</summary>
    public TestHost(IPreferences? preferences = null, int seed = 1, SystemLanguage language = SystemLanguage.English,
        float frameTime = 1f / 60f, int width = 1280, int height = 720, string? assetRoot = null, ManualCalendar? calendar = null,
        IReadOnlyDictionary<string, string>? gameSettings = null, bool drawsFrames = false)
    {
        logSink = Log.AddSink(line =>
        {
            lock (LogLines)
            {
                LogLines.Add(line);
            }
        });
        Calendar = calendar ?? new ManualCalendar(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local));
        Preferences = preferences ?? new MemoryPreferences();
        FrameTime = frameTime;
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            Calendar = Calendar,
            Preferences = Preferences,
            Language = language,
            AssetRoot = assetRoot ?? FindAssets(),
            AudioOutput = audio,
            ScreenWidth = width,
            ScreenHeight = height,
            RethrowErrors = true,
            GameSettings = gameSettings ?? new Dictionary<string, string>(),
        });
        devices = new HeadlessDevices(width, height);
        // a test that looks at what is drawn asks for it; the others step the same frames without building the draw list
        loop = new FrameLoop(Engine, devices, devices, devices) { BuildsDrawList = drawsFrames };
    }

    /// <summary>Whether every stepped frame builds and presents its draw list, as a player's frame does.</summary>
    public bool DrawsFrames
    {
        get => loop.BuildsDrawList;
        set => loop.BuildsDrawList = value;
    }

    /// <summary>The engine under test.</summary>
    public Engine Engine { get; }

    /// <summary>The calendar clock, moved by hand.</summary>
    public ManualCalendar Calendar { get; }

    /// <summary>The preferences store.</summary>
    public IPreferences Preferences { get; }

    /// <summary>Seconds per stepped frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>The active scene.</summary>
    public Scene Scene => Engine.Scenes.Active;

    /// <summary>Names of the clips started, in order.</summary>
    public List<string> Sounds => audio.Started;

    /// <summary>Every log line written since the host was made.</summary>
    public List<string> LogLines { get; } = new();

    /// <summary>Steps frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps frames until at least this many seconds of frame time have passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        RunFrames(Math.Max(0, frames));
    }

    /// <summary>Steps frames until the condition holds; throws when it does not within the limit.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var limit = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        if (!condition())
        {
            throw new TimeoutException($"condition not met within {maxSeconds} s");
        }
    }

    /// <summary>Builds the draw list of the current frame.</summary>
    public DrawList Draw() => Engine.Renderer.Build();

    /// <summary>A tap at a screen point: down in one frame, up in the next.</summary>
    public void Tap(Vector2 screen)
    {
        Engine.Input.PointerDown(0, screen);
        RunFrames(1);
        Engine.Input.PointerUp(0, screen);
        RunFrames(1);
    }

    /// <summary>A tap on the centre of the active element with that name; throws when there is none.</summary>
    public void Tap(string elementName) => Tap(ScreenPointOf(elementName));

    /// <summary>A finger held at a screen point for some frames and then dragged to another over some frames, then lifted.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int finger = 0, bool release = true)
    {
        Engine.Input.PointerDown(finger, from);
        RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            Engine.Input.PointerMove(finger, Vector2.Lerp(from, to, i / (float)frames));
            RunFrames(1);
        }
        if (release)
        {
            Engine.Input.PointerUp(finger, to);
            RunFrames(1);
        }
    }

    /// <summary>Puts a finger down at a screen point and keeps it there.</summary>
    public void Hold(Vector2 screen, int finger = 0)
    {
        Engine.Input.PointerDown(finger, screen);
        RunFrames(1);
    }

    /// <summary>Lifts a finger.</summary>
    public void Release(Vector2 screen, int finger = 0)
    {
        Engine.Input.PointerUp(finger, screen);
        RunFrames(1);
    }

    /// <summary>A two-finger pinch in one frame: the fingers' distance grows by the pixels given (negative pinches in).</summary>
    public void Pinch(float distanceDelta, Vector2? center = null)
    {
        Engine.Input.Pinch(center ?? new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f), distanceDelta);
        RunFrames(1);
    }

    /// <summary>A key pressed in one frame and released in the next, with modifier keys (shift, alt, ...) held around it.</summary>
    public void Press(Key key, params Key[] modifiersHeld)
    {
        foreach (var m in modifiersHeld)
        {
            Engine.Input.KeyDown(m);
        }
        Engine.Input.KeyDown(key);
        RunFrames(1);
        Engine.Input.KeyUp(key);
        foreach (var m in modifiersHeld)
        {
            Engine.Input.KeyUp(m);
        }
        RunFrames(1);
    }

    /// <summary>Moves the mouse to a screen point with no button held (a hover), for one frame.</summary>
    public void MoveMouse(Vector2 screen)
    {
        Engine.Input.PointerMove(0, screen);
        RunFrames(1);
    }

    /// <summary>A key held for some seconds, then released.</summary>
    public void HoldKey(Key key, float seconds)
    {
        Engine.Input.KeyDown(key);
        RunFor(seconds);
        Engine.Input.KeyUp(key);
        RunFrames(1);
    }

    /// <summary>Plugs a pad into a slot; it is read from the next frame.</summary>
    public void PlugPad(int index = 0, string name = "Xbox Controller") => Engine.Input.GamepadConnected(index, name);

    /// <summary>Unplugs the pad of a slot.</summary>
    public void UnplugPad(int index = 0) => Engine.Input.GamepadDisconnected(index);

    /// <summary>A pad's button pressed for one frame, then released.</summary>
    public void PressPad(PadButton button, int index = 0)
    {
        Engine.Input.GamepadButtonDown(index, button);
        RunFrames(1);
        Engine.Input.GamepadButtonUp(index, button);
        RunFrames(1);
    }

    /// <summary>A pad's button held for some seconds, then released.</summary>
    public void HoldPad(PadButton button, float seconds, int index = 0)
    {
        Engine.Input.GamepadButtonDown(index, button);
        RunFor(seconds);
        Engine.Input.GamepadButtonUp(index, button);
        RunFrames(1);
    }

    /// <summary>Sets a pad's sticks (y up); they stay until set again.</summary>
    public void Sticks(Vector2 left, Vector2 right, int index = 0) => Engine.Input.GamepadAxes(index, left, right);

    /// <summary>The active object with that name; throws when there is none.</summary>
    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no active object named {name}");

    /// <summary>The first component of a type, active or not; throws when there is none.</summary>
    public T Get<T>()
        where T : class => GameObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>The screen point at the centre of a named element (a rectangle, or a world object through the camera).</summary>
    public Vector2 ScreenPointOf(string name)
    {
        var go = Find(name);
        Engine.Renderer.FitCanvases();
        if (go.Transform is RectTransform rt)
        {
            var (min, size) = rt.Rect;
            var p = Vector3.Transform(new Vector3(min + size / 2f, 0f), rt.LocalToWorld);
            var canvas = go.GetComponentInParent<Canvas>();
            if (canvas is not null && canvas.RenderMode == RenderMode.WorldSpace && Camera.Main is { } cam)
            {
                var s = cam.WorldToScreenPoint(p);
                return new Vector2(s.X, s.Y);
            }
            return new Vector2(p.X, p.Y);
        }
        var c = Camera.Main ?? throw new InvalidOperationException("no camera to place a world object on the screen");
        var w = c.WorldToScreenPoint(go.Transform.Position);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Lines logged that contain the text.</summary>
    public int CountLog(string text)
    {
        lock (LogLines)
        {
            return LogLines.Count(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    public void Dispose() => logSink.Dispose();

    // the player's frame, its draw list (when built) shown nowhere
    void Step()
    {
        devices.FrameTime = FrameTime;
        loop.RunFrame();
    }

    static string FindAssets()
    {
        var local = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(local))
        {
            return local;
        }
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (File.Exists(Path.Combine(d.FullName, "Parabola.slnx")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return local;
    }
}
