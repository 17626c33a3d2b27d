using System.IO.Compression;

namespace Parabola.Game.Tests.Host.Bundles;

/// <summary>Zip files made for the tests, proper and hostile.</summary>
internal static class TestBundles
{
    public static byte[] Zip(params (string Name, byte[] Body)[] entries) => Zip(entries.Select(e => (e.Name, e.Body, 0)).ToArray());

    /// <summary>A zip whose entries carry given unix mode bits (0xA1FF for a link).</summary>
    public static byte[] Zip((string Name, byte[] Body, int UnixMode)[] entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, body, mode) in entries)
            {
                var e = zip.CreateEntry(name, CompressionLevel.Optimal);
                if (mode != 0)
                {
                    e.ExternalAttributes = mode << 16;
                }
                using var w = e.Open();
                w.Write(body);
            }
        }
        return stream.ToArray();
    }

    public static byte[] Tiny(int count) =>
        Zip(Enumerable.Range(0, count).Select(i => ($"sounds/t{i}.txt", new byte[] { 1 }, 0)).ToArray());
}
