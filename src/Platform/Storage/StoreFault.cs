namespace Parabola.Platform.Storage;

/// <summary>Why a store does not keep what the game writes to it.</summary>
public enum StoreFault
{
    /// <summary>Every change reaches the disk.</summary>
    None,

    /// <summary>The store file could not be opened for writing: the game runs on what it read, or on nothing, and saves nothing.</summary>
    NotWritable,

    /// <summary>The last writes failed (a full disk, say): they are held in memory and tried again with the next change.</summary>
    WritesFailing,
}
