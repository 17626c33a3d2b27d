using System.Text;
using Parabola.Game.Tests.Fuzz;
using SharpFuzz;

// with file arguments: replay each once (a corpus or a crash found); without: the AFL target
if (args.Length > 0)
{
    foreach (var file in args.SelectMany(a => Directory.Exists(a) ? Directory.EnumerateFiles(a) : [a]))
    {
        HostJsonTargets.Run(Decode(File.ReadAllBytes(file)));
    }
    Console.WriteLine("no finding");
    return;
}

Fuzzer.OutOfProcess.Run(stream =>
{
    using var buffer = new MemoryStream();
    stream.CopyTo(buffer);
    HostJsonTargets.Run(Decode(buffer.ToArray()));
});

// bytes as the host's text arrives: invalid UTF-8 turns into replacement characters, as a reader of the pipe would make it
static string Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes);
