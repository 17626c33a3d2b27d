/*
 * Blocks each write on an event until Release or Dispose opens it, and from then on collects the
 * text for a test to read.
 */
using System.Text;

namespace Parabola.Game.Tests.Host.Protocol;

/// <summary>Standard output of a host that does not read it: every write waits until the host is let go.</summary>
sealed class StalledWriter : TextWriter
{
    readonly ManualResetEventSlim released = new();
    readonly StringBuilder text = new();

    public override Encoding Encoding => Encoding.UTF8;

    public string Text
    {
        get
        {
            lock (text)
            {
                return text.ToString();
            }
        }
    }

    public void Release() => released.Set();

    public override void Write(char value)
    {
        // The wait stays outside the lock, so Text can be read while a writer is held up.
        released.Wait();
        lock (text)
        {
            text.Append(value);
        }
    }

    public override void Write(string? value)
    {
        released.Wait();
        lock (text)
        {
            text.Append(value);
        }
    }

    protected override void Dispose(bool disposing)
    {
        // Opened before it is disposed, so that writers still waiting are let go.
        released.Set();
        if (disposing)
        {
            released.Dispose();
        }
        base.Dispose(disposing);
    }
}
