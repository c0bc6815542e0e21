namespace Concentric.Engine;

/// <summary>What opening a store's file found.</summary>
public enum FileOutcome
{
    /// <summary>Not read yet.</summary>
    Unopened,

    /// <summary>The run keeps no data folder: nothing is read, nothing written.</summary>
    InMemory,

    /// <summary>No file yet: the store starts from its defaults, and writes one at its first save.</summary>
    Missing,

    Read,

    /// <summary>The content was not the store's: it was kept aside, numbered, and the store starts afresh.</summary>
    Damaged,

    /// <summary>The file could not be opened (held by another program, no permission, not a regular file),
    /// or was damaged while the folder cannot be written: it is left exactly as it is and never
    /// written over this run, so whatever it holds survives until it can be read again.</summary>
    LeftAlone,
}
