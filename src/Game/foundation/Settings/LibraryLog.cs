using Concentric.Engine;

namespace Orv;

/// <summary>The library's log lines: information and error lines gated by <see cref="Device.logType"/>.</summary>
internal static class LibraryLog
{
    private static readonly Color OpaqueBlue = new(0, 0, 1, 1);

    /// <summary>The rich-text blue tag of the initialisation lines.</summary>
    internal static string Blue(string text) => text.color(OpaqueBlue);

    internal static bool Wants(LogType kind) => (Device.Required.logType & kind) == kind;

    internal static void Info(string line)
    {
        if (Wants(LogType.Info)) Log.Info(line);
    }

    internal static void Error(string line)
    {
        if (Wants(LogType.Error)) Log.Error(line);
    }
}
