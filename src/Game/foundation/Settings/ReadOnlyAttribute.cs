namespace Orv;

/// <summary>Editor marker: the field is shown read-only. Does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute { }
