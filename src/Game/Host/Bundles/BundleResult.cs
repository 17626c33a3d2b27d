namespace Parabola.Game.Host.Bundles;

/// <summary>A loaded bundle, or why a location failed.</summary>
public readonly record struct BundleResult(LoadedBundle? Bundle, string Error)
{
    public static BundleResult Of(LoadedBundle bundle) => new(bundle, "");

    public static BundleResult Failed(string error) => new(null, error);
}
