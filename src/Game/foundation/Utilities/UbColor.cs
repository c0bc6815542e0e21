namespace Orv;

/// <summary>Extension slot for float colours; it holds no operations yet.</summary>
public static class UbColor { }
