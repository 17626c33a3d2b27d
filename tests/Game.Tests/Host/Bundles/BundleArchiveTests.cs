/*
 * Checks that BundleArchive.Unpack refuses a bad archive with a reason and unpacks a good one,
 * returning null. Archives are built in memory, written as b.zip into a temporary folder of the
 * test's own and unpacked into an empty folder beside it. The refusals also check that the target
 * stays empty, which holds only as long as the whole archive is checked before the first write.
 */
using Parabola.Game.Host.Bundles;
using Parabola.Game.Tests.Host.Downloads;

namespace Parabola.Game.Tests.Host.Bundles;

public sealed class BundleArchiveTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("parabola-zip-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Pairs a kind, which Archive turns into bytes, with a piece of the reason expected. A kind
    /// without its own arm there falls through to the garbage bytes, so a misspelt one shows up as
    /// a wrong reason.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "slip-up", "leaves the bundle" },
        { "slip-deep", "leaves the bundle" },
        { "absolute", "absolute path" },
        { "drive", "bad name" },
        { "drive-backslash", "bad name" },
        { "backslash", "bad name" },
        { "link", "link or device" },
        { "bomb", "more than 100 to 1" },
        { "truncated", "damaged archive" },
        { "many", "more than 10000 entries" },
        { "garbage", "damaged archive" },
        { "twice", "named twice" },
        { "twice-by-case", "named twice" },
        { "file-under-file", "named twice" },
        { "folder-over-file", "named twice" },
    };

    /// <summary>
    /// Each archive should break one rule only, so that the reason tells which check caught it. The
    /// bomb is 4 MB of zeros, which pack to far less than a hundredth; the truncated one loses its
    /// last 40 bytes, where a zip keeps its closing directory record.
    /// </summary>
    static byte[] Archive(string kind) => kind switch
    {
        "slip-up" => TestBundles.Zip(("sprites/ok.png", TestPictures.Png()), ("../x", [1])),
        "slip-deep" => TestBundles.Zip(("sprites/../../x", [1])),
        "absolute" => TestBundles.Zip(("/etc/x", [1])),
        "drive" => TestBundles.Zip(("C:/x", [1])),
        "backslash" => TestBundles.Zip(("..\\x", [1])),
        "drive-backslash" => TestBundles.Zip(("C:\\x", [1])),
        "link" => TestBundles.Zip([("sprites/rock.png", "/etc/passwd"u8.ToArray(), 0xA1FF)]),
        "bomb" => TestBundles.Zip(("sprites/rock.png", new byte[4 * 1024 * 1024])),
        "truncated" => TestBundles.Zip(("sprites/rock.png", TestPictures.Png(64, 64)), ("sounds/a.wav", new byte[5000]))[..^40],
        "many" => TestBundles.Tiny(20_000),
        "twice" => TestBundles.Zip(("sprites/rock.png", TestPictures.Png()), ("sprites/rock.png", TestPictures.Png())),
        "twice-by-case" => TestBundles.Zip(("sprites/rock.png", TestPictures.Png()), ("Sprites/Rock.png", TestPictures.Png())),
        "file-under-file" => TestBundles.Zip(("sprites", [1]), ("sprites/rock.png", TestPictures.Png())),
        "folder-over-file" => TestBundles.Zip(("sprites/rock.png", TestPictures.Png()), ("sprites/rock.png/", [])),
        _ => "PK\u0003\u0004 not a zip at all"u8.ToArray(),
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void HostileArchivesAreRefusedAndWriteNothingOutside(string kind, string reason)
    {
        var zip = Path.Combine(root, "b.zip");
        File.WriteAllBytes(zip, Archive(kind));
        // Two levels below the root, so that an entry climbing out of the target would still land
        // where the listings below look.
        var target = Directory.CreateDirectory(Path.Combine(root, "deep", "target")).FullName;

        var why = BundleArchive.Unpack(zip, target);

        Assert.NotNull(why);
        Assert.Contains(reason, why, StringComparison.Ordinal);
        // every check runs before the first byte is written, so nothing is written at all
        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
        Assert.Equal(["b.zip", "deep"], Directory.EnumerateFileSystemEntries(root).Select(Path.GetFileName).Order());
        Assert.Equal(["target"], Directory.EnumerateFileSystemEntries(Path.Combine(root, "deep")).Select(Path.GetFileName));
    }

    [Fact]
    public void MoreThanTheUnpackedBoundIsRefusedBeforeAnythingIsWritten()
    {
        var zip = Path.Combine(root, "b.zip");
        // Two files of 600 KB make 1200 KB: each is under the 1024 KB bound and only their sum is
        // over it. Random bytes hardly pack, which keeps the ratio check from refusing first, and
        // the seed keeps the archive the same in each run.
        var noise = new byte[600 * 1024];
        new Random(3).NextBytes(noise);
        File.WriteAllBytes(zip, TestBundles.Zip(("sounds/a.bin", noise), ("sounds/b.bin", noise)));
        var target = Directory.CreateDirectory(Path.Combine(root, "t")).FullName;

        Assert.Equal("more than 1 MB unpacked", BundleArchive.Unpack(zip, target, 1024 * 1024));
        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
        // The same archive passes with a higher bound, so nothing but its size was the reason for
        // the refusal.
        Assert.Null(BundleArchive.Unpack(zip, target, 2 * 1024 * 1024));
    }

    [Fact]
    public void AProperBundleUnpacksByPath()
    {
        var zip = Path.Combine(root, "b.zip");
        // The entry "sounds/" is a folder of its own before the file inside it; that must not
        // count as a name used twice.
        File.WriteAllBytes(zip, TestBundles.Zip(("sprites/rock.png", TestPictures.Png()), ("sounds/", []), ("sounds/wind.wav", new byte[300])));
        var target = Directory.CreateDirectory(Path.Combine(root, "t")).FullName;

        Assert.Null(BundleArchive.Unpack(zip, target));

        Assert.Equal(TestPictures.Png(), File.ReadAllBytes(Path.Combine(target, "sprites", "rock.png")));
        Assert.Equal(300, new FileInfo(Path.Combine(target, "sounds", "wind.wav")).Length);
    }
}
