namespace Parabola.Game.Host.Downloads;

/// <summary>The one downloader of the run, made by the host set-up with the rules of host.json.</summary>
public static class HostDownloads
{
    static SafeFetch? shared;

    /// <summary>The downloader; without set-up, one that keeps to the default rules and reaches no file.</summary>
    public static SafeFetch Shared => shared ??= new SafeFetch(new FetchRules());

    /// <summary>Makes a downloader the run's own.</summary>
    public static void Use(SafeFetch fetch)
    {
        shared?.Dispose();
        shared = fetch;
    }

    internal static void ResetStatics()
    {
        shared?.Dispose();
        shared = null;
    }
}
