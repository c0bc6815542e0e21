namespace Concentric.Engine;

/// <summary>
/// A short punch of a screen element's scale: up to 1 + <see cref="punch"/> and back to 1. Restarting
/// it mid-way starts again from the scale the element has at that moment, so quick repeats never jump.
/// </summary>
public sealed class UITween : Behaviour
{
    public float duration = 0.3f;
    public float punch = 0.25f;

    private float elapsed = -1;
    private float from = 1;
    private UIRect? rect;

    public bool IsPlaying => elapsed >= 0;

    public void Restart()
    {
        rect ??= GetComponent<UIRect>();
        from = rect?.scale ?? 1;
        elapsed = 0;
    }

    internal override bool InMotion => IsPlaying && rect != null;

    /// <summary>After the usual order: a tween has the last word over what an animator of the same
    /// element sets (the score's punch over its fade-in), whichever was added first.</summary>
    public override int UpdateOrder => 100;

    protected override void Update()
    {
        if (elapsed < 0 || rect == null) return;
        elapsed += Time.UnscaledDeltaTime;
        float f = duration <= 0 ? 1 : Math.Min(1, elapsed / duration);
        float peak = 1 + punch;
        // First third: from the current scale up to the peak; the rest: ease back to rest.
        rect.scale = f < 1 / 3f
            ? from + (peak - from) * (f * 3)
            : peak + (1 - peak) * EaseOut((f - 1 / 3f) * 1.5f);
        if (f >= 1) { rect.scale = 1; elapsed = -1; }
    }

    private static float EaseOut(float t) => 1 - (1 - t) * (1 - t);

    protected override void OnDisable()
    {
        if (rect != null) rect.scale = 1;
        elapsed = -1;
    }
}
