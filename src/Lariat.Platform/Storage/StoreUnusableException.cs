namespace Lariat.Platform.Storage;

/// <summary>The store can be neither written nor read, or another program holds it; nothing in it was changed.</summary>
public sealed class StoreUnusableException(string path, bool heldByAnotherProgram, Exception inner, bool diskFull = false)
    : Exception(heldByAnotherProgram
        ? $"the saved game '{path}' is held by another program"
        : diskFull ? $"the saved game '{path}' cannot be made: the disk is full"
        : $"the saved game '{path}' cannot be opened ({inner.Message})", inner)
{
    /// <summary>Another program holds a lock on it (it may be free later).</summary>
    public bool HeldByAnotherProgram { get; } = heldByAnotherProgram;

    /// <summary>There is no room on the disk to make the store (a first start on a full disk).</summary>
    public bool DiskFull { get; } = diskFull;
}
