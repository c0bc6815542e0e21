namespace Concentric.Engine;

/// <summary>What stands at a path, as far as writing a file there is concerned.</summary>
public enum FileKind
{
    /// <summary>Nothing: a new file can be made there.</summary>
    Missing,

    /// <summary>A plain file of data.</summary>
    Regular,

    Folder,

    /// <summary>A symbolic link (only when links are not followed).</summary>
    Link,

    /// <summary>A character or block device, or a name the system keeps for one.</summary>
    Device,

    /// <summary>Anything else: a pipe, a socket.</summary>
    Other,
}
