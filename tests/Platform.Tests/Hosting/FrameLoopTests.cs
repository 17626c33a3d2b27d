/*
 * Runs FrameLoop against one fake object that plays window, input source, render target and audio
 * output at once. Each fake call that matters adds a line with the engine's clock to a shared
 * list, so a single comparison checks the order of the steps and whether the clock had already
 * moved. Loop builds the engine, the fake and the loop together, and a test then changes the
 * fake's size or close flag before running a frame.
 */
using System.Numerics;
using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;
using Parabola.Platform.Rendering;
using Parabola.Platform.Storage;

namespace Parabola.Platform.Tests.Hosting;

public class FrameLoopTests
{
    sealed class Devices : IWindow, IInputSource, IRenderTarget, IAudioOutput
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Must be set before the first frame, since the recording methods read the engine's clock
        /// through it.
        /// </summary>
        public Engine? Engine;

        public bool CloseRequested { get; set; }

        public int Width { get; set; } = 800;

        public int Height { get; set; } = 600;

        /// <summary>
        /// A quarter second is exact in binary, so the recorded times read 0 and 0.25 without
        /// rounding.
        /// </summary>
        public float FrameTime => 0.25f;

        public void Poll(InputState input, int screenHeight) => Calls.Add($"poll {screenHeight} at {Engine!.Clock.UnscaledTime}");

        /// <summary>
        /// Compares by reference: the list presented must be the very object the renderer built
        /// last, not an equal one.
        /// </summary>
        public void Present(DrawList list, Vector2 frameOffset, int screenHeight) =>
            Calls.Add($"present {screenHeight} at {Engine!.Clock.UnscaledTime}, last built {ReferenceEquals(list, Engine.Renderer.Last)}");

        public void Update() => Calls.Add($"audio at {Engine!.Clock.UnscaledTime}");

        public void Play(int voice, AudioClip clip, float volume, bool loop)
        {
        }

        public void Stop(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void PlayOneShot(AudioClip clip, float volume)
        {
        }
    }

    static (Engine, Devices, FrameLoop) Loop()
    {
        var d = new Devices();
        var engine = new Engine(new EngineOptions
        {
            Calendar = new ManualCalendar(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local)),
            Preferences = new MemoryPreferences(),
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            AudioOutput = d,
            ScreenWidth = 800,
            ScreenHeight = 600,
        });
        // The engine takes the fake as its audio output when constructed, so the link back can
        // only be made afterwards.
        d.Engine = engine;
        engine.Scenes.Add("empty", _ => { });
        engine.Scenes.LoadNow(0);
        return (engine, d, new FrameLoop(engine, d, d, d));
    }

    [Fact]
    public void AFramePollsTheInputOnTheWindowsSizeStepsByItsTimeThenFeedsTheAudioAndPresentsTheBuiltList()
    {
        var (engine, d, loop) = Loop();
        // The engine was made for a height of 600, so a poll with 500 shows the new window size is
        // used within the same frame.
        d.Height = 500;
        loop.RunFrame();
        Assert.Equal(["poll 500 at 0", "audio at 0.25", "present 500 at 0.25, last built True"], d.Calls);
        Assert.Equal(1, loop.Frames);
        Assert.Equal((800, 500), (engine.Screen.Width, engine.Screen.Height));
    }

    [Fact]
    public void AScreenSizeSetOnTheEngineHoldsUntilTheWindowItselfChanges()
    {
        var (engine, d, loop) = Loop();
        // The window still reports 800 x 600, as before, so the frame has no window change to
        // apply and 320 x 200 stays.
        engine.Screen.Resize(320, 200);
        loop.RunFrame();
        Assert.Equal((320, 200), (engine.Screen.Width, engine.Screen.Height));
        // Only the width changes, but both sizes are taken over from the window: the height goes
        // from 200 to 600.
        d.Width = 1024;
        loop.RunFrame();
        Assert.Equal((1024, 600), (engine.Screen.Width, engine.Screen.Height));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void TheLoopEndsWhenTheWindowClosesOrTheGameQuits(bool close, bool quit, bool running)
    {
        var (engine, d, loop) = Loop();
        d.CloseRequested = close;
        if (quit)
        {
            engine.Quit();
        }
        Assert.Equal(running, loop.Running);
    }
}
