namespace Orv;

/// <summary>An object file whose content is not what the library writes.</summary>
public sealed class UnreadableFileException : Exception
{
    public UnreadableFileException(string problem, Exception? inner = null) : base(problem, inner) { }
}
