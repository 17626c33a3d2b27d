using System.Diagnostics;
using System.Globalization;
using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Hosting;

namespace Parabola.Bench;

/// <summary>The "shell" command: time and bytes per frame of the main menu at rest, and bytes per frame of a panel's entrance and exit.</summary>
internal static class ShellFrameCosts
{
    const float FrameTime = 1f / 60f;

    public static int Run()
    {
        using var host = ShellMenuHost.Open();
        var step = TimeSpan.FromSeconds(FrameTime);
        // warm the timer's texts and the frame path, up to just past a regeneration (every 300 s a new moment is stored,
        // which makes its text once); the measured window then lies between two regenerations
        for (var i = 0; i < 5 * 60 * 60 + 120; i++)
        {
            host.Calendar.Advance(step);
            host.Engine.Step(FrameTime);
        }
        const int frames = 15000;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            host.Calendar.Advance(step);
            host.Engine.Step(FrameTime);
        }
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"main menu at rest: {watch.Elapsed.TotalMilliseconds * 1000 / frames:0.00} us per frame, {(double)bytes / frames:0.##} bytes per frame"));

        var ui = UIManager.Instance;
        Animate(host, ui, out _, out _);
        Animate(host, ui, out var inBytes, out var outBytes);
        Console.WriteLine($"panel entrance: {inBytes} bytes over its frames; exit: {outBytes} bytes over its frames (after the panel's creation)");
        return inBytes == 0 && outBytes == 0 && bytes == 0 ? 0 : 1;
    }

    static void Animate(TestHost host, UIManager ui, out long entrance, out long exit)
    {
        ui.ShowPanel<MsgPanel>();
        // the creation: template, start step, first layout of the texts
        host.RunFrames(2);
        host.Draw();
        var b = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            host.RunFrames(1);
            host.Draw();
        }
        entrance = GC.GetAllocatedBytesForCurrentThread() - b;
        ui.HidePanel<MsgPanel>();
        host.RunFrames(1);
        b = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 28; i++)
        {
            host.RunFrames(1);
            host.Draw();
        }
        exit = GC.GetAllocatedBytesForCurrentThread() - b;
        host.RunFor(1f);
    }
}
