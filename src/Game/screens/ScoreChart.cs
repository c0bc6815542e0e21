using System.Globalization;
using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// The last endless scores as a line, oldest on the left: a point for each game, joined by
/// straight stretches, the best of them marked and named, so a glance says whether the scores are
/// climbing. Every point and stretch exists from the start and is only moved and shown when the
/// chart is filled (when its screen opens), so showing it makes and uploads nothing.
/// </summary>
public sealed class ScoreChart : Behaviour
{
    /// <summary>Where the line is drawn, in the chart's reference pixels from its bottom left corner.</summary>
    public Vector2 plotSize;
    public UIRect[] points = Array.Empty<UIRect>();
    public UIRect[] segments = Array.Empty<UIRect>();
    public UIRect bestMark = null!;
    public UIText bestLabel = null!;
    public UIText topLabel = null!;
    public UIText? emptyText;
    public float lineWidth = 8;

    /// <summary>The index of the best score in the last filling, or -1.</summary>
    public int BestIndex { get; private set; } = -1;

    public Vector2 PointAt(int index) => points[index].anchoredPosition;

    public void Fill(IReadOnlyList<int> scores)
    {
        int count = Math.Min(scores.Count, points.Length);
        int offset = scores.Count - count;
        int best = 0;
        BestIndex = -1;
        for (int i = 0; i < count; i++)
            if (BestIndex < 0 || scores[offset + i] >= best)
            {
                // The latest of equal bests: the one the player made most recently.
                best = scores[offset + i];
                BestIndex = i;
            }
        for (int i = 0; i < points.Length; i++)
        {
            bool shown = i < count;
            points[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            float x = count == 1 ? plotSize.X / 2 : plotSize.X * i / (count - 1);
            float y = best <= 0 ? 0 : plotSize.Y * scores[offset + i] / best;
            points[i].anchoredPosition = new Vector2(x, y);
        }
        for (int i = 0; i < segments.Length; i++)
        {
            bool shown = i + 1 < count;
            segments[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            Vector2 a = PointAt(i), b = PointAt(i + 1), along = b - a;
            segments[i].anchoredPosition = (a + b) / 2;
            segments[i].sizeDelta = new Vector2(along.Length(), lineWidth);
            segments[i].GetComponent<UIImage>()!.rotation = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI;
        }
        bestMark.SceneObject.SetActive(count > 0);
        if (emptyText != null) emptyText.SceneObject.SetActive(count == 0);
        topLabel.text = count > 0 ? best.ToString(CultureInfo.InvariantCulture) : "";
        if (count == 0) return;
        var at = PointAt(BestIndex);
        bestMark.anchoredPosition = at;
        bestLabel.text = "best " + best.ToString(CultureInfo.InvariantCulture);
        // The name of the best stays inside the chart: it goes left of a point near the right edge.
        var label = bestLabel.GetComponent<UIRect>()!;
        float room = label.sizeDelta.X / 2;
        label.anchoredPosition = new Vector2(Math.Clamp(at.X, room, plotSize.X - room), at.Y + 50);
    }
}
