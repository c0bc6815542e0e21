using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>The statistics chart's line: a short white bar, soft along its long edges only, that
/// the chart stretches and turns into each stretch of the line (the points' round dots cover its ends).</summary>
public static class ChartArt
{
    public const string Segment = "ui/chart-segment";

    public static void Register(ResourceStore store) => ArtCache.Register(store, Segment, Make);

    public static Sprite Make()
    {
        const int w = 8, h = 24;
        const float half = 8;
        return GreyRaster.PaintShape(Segment, w, h, p => MathF.Abs(p.Y - h / 2f) - half, skipBlocks: false);
    }
}
