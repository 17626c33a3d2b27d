using System.Text;

namespace Parabola.Game.Tests.Host.Protocol;

/// <summary>Standard output whose reader has gone: every write fails as a closed pipe does.</summary>
sealed class ClosedPipeWriter : TextWriter
{
    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => throw new IOException("Broken pipe");

    public override void Write(string? value) => throw new IOException("Broken pipe");
}
