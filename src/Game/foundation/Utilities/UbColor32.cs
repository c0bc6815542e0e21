namespace Orv;

/// <summary>Extension slot for 8-bit colours; it holds no operations yet.</summary>
public static class UbColor32 { }
