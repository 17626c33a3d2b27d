namespace Parabola.Game.Host.Downloads;

/// <summary>A download stopped by one of its rules (carried out of the connection callback).</summary>
public sealed class FetchRefusedException(string reason) : Exception(reason)
{
}
