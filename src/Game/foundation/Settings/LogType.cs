namespace Orv;

/// <summary>Which of the library's log lines are written.</summary>
[Flags]
public enum LogType
{
    Info = 1,
    Error = 2,
}
