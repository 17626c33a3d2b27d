namespace Parabola.Platform.Storage;

/// <summary>A store that can tell whether what is written to it is kept, so that the player can be told when it is not.</summary>
public interface IStoreHealth
{
    /// <summary>What keeps changes from the disk now; <see cref="StoreFault.None"/> while they reach it.</summary>
    StoreFault Fault { get; }
}
