using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Lariat.Platform.Storage;

/// <summary>The store can be neither written nor read, or another program holds it; nothing in it was changed.</summary>
public sealed class StoreUnusableException(string path, bool heldByAnotherProgram, Exception inner)
    : Exception(heldByAnotherProgram
        ? $"the saved game '{path}' is held by another program"
        : $"the saved game '{path}' cannot be opened ({inner.Message})", inner)
{
    /// <summary>Another program holds a lock on it (it may be free later).</summary>
    public bool HeldByAnotherProgram { get; } = heldByAnotherProgram;
}
