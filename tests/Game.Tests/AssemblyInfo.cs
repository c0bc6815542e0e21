using System.Runtime.CompilerServices;
using Concentric.Engine;

// Every game runs on a runtime of its own, so tests run in parallel. The few that change what the
// whole process shares (environment variables, the program's log sinks, the art cache on disk)
// are in the collection below, which runs alone.

namespace Concentric.Game.Tests;

/// <summary>Tests that change what the whole process shares, and so run with no other test beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}

internal static class TestAssembly
{
    /// <summary>The games' log lines stay off the test run's output; tests that read them listen for them.</summary>
    [ModuleInitializer]
    internal static void Start() => Log.ConsoleEnabled = false;
}
