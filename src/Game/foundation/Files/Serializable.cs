namespace Orv;

/// <summary>Base of every object kept in an object file. Only public fields go into the file.</summary>
public abstract class Serializable : ISerializable
{
    public string path { get; set; } = "";
}
