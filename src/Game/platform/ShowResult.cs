namespace Concentric.Game.Platform;

/// <summary>How a full-screen advert ended: watched to its end, or closed before it.</summary>
public enum ShowResult { Finished, Skipped }
