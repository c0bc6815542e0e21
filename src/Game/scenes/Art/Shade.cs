namespace Concentric.Game.Scenes.Art;

/// <summary>A pixel of white-based art: its grey level and its coverage, both 0 to 1.</summary>
public readonly record struct Shade(float grey, float alpha)
{
    public static readonly Shade None = new(1f, 0f);
}
