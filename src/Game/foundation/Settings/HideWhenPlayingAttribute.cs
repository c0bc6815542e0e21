namespace Orv;

/// <summary>Editor marker: the field is hidden while the game runs. Does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideWhenPlayingAttribute : Attribute { }
