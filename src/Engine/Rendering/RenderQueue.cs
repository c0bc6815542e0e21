namespace Concentric.Engine;

/// <summary>
/// The world-space drawables of the running scene, kept sorted for drawing (by sorting order,
/// then by the order in which they became visible). Hosts read it in their draw step.
/// </summary>
public sealed class RenderQueue
{
    // As many as a game ever shows at once (the bursts made ahead for play included), so play never grows them.
    private readonly List<SpriteRenderer> sprites = new(512);
    private readonly List<ParticleEffect> particles = new(128);
    private readonly List<TextRenderer> texts = new();
    private bool dirty;
    private static readonly Comparison<SpriteRenderer> byOrder = (a, b) => a.sortingOrder.CompareTo(b.sortingOrder);

    public IReadOnlyList<ParticleEffect> Particles => particles;

    /// <summary>World texts in the order they became visible; hosts draw them by sorting order.</summary>
    public IReadOnlyList<TextRenderer> Texts => texts;

    internal void Add(SpriteRenderer r) { sprites.Add(r); dirty = true; }
    internal void Remove(SpriteRenderer r) => sprites.RemoveOnce(r);
    internal void Add(ParticleEffect p) => particles.Add(p);
    internal void Remove(ParticleEffect p) => particles.RemoveOnce(p);
    internal void Add(TextRenderer t) => texts.Add(t);
    internal void Remove(TextRenderer t) => texts.RemoveOnce(t);

    /// <summary>The sprites in drawing order. Sorting is stable, so equal orders keep the order of arrival.</summary>
    public IReadOnlyList<SpriteRenderer> SortedSprites()
    {
        // Orders can change after a renderer was added, so the cheap check of "already sorted" runs every time.
        if (!dirty)
        {
            // Each renderer's order read once, against the one before it.
            var inOrder = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(sprites);
            int previous = int.MinValue;
            for (int i = 0; i < inOrder.Length; i++)
            {
                int order = inOrder[i].sortingOrder;
                if (order < previous) { dirty = true; break; }
                previous = order;
            }
        }
        if (dirty)
        {
            StableSort.Insertion(sprites, byOrder);
            dirty = false;
        }
        return sprites;
    }
}
