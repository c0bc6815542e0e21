namespace Concentric.ServerLoad;

/// <summary>The figures of one run.</summary>
internal sealed record LoadResult(
    string Database,
    int Games,
    int Clients,
    double FramesPerGame,
    double SubmissionsPerSecond,
    double VerifyMilliseconds,
    double SubmitP50,
    double SubmitP99,
    int Busy,
    double ReadsPerSecond,
    double ReadP50,
    double ReadP99);
