namespace Orv;

/// <summary>Editor marker: the enumeration field is edited as a set of flags. Does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute { }
