namespace Orv;

/// <summary>An object kept in its own object file.</summary>
public interface ISerializable
{
    /// <summary>The full path of the object's file; held in memory, never written into the file.</summary>
    string path { get; set; }
}
