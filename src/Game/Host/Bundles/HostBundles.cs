namespace Parabola.Game.Host.Bundles;

/// <summary>The run's bundle cache and what the host's path list says, set up with the host.</summary>
public static class HostBundles
{
    /// <summary>The bundle cache of the data folder, or null before set-up.</summary>
    public static BundleCache? Cache { get; set; }

    /// <summary>Whether the host lists at least one bundle location before the first scene (host.json for the desktop host).</summary>
    public static bool Listed { get; set; }

    internal static void ResetStatics()
    {
        Cache = null;
        Listed = false;
    }
}
