namespace Concentric.Engine;

/// <summary>
/// Plays named states on a screen element: each state is a clip whose pose scales and fades the
/// element. Playing a state starts it from its beginning; at its end the element is left as the
/// clip's last pose has it (clips that should leave no trace end at scale 1 and full opacity).
/// </summary>
public sealed class Animator : Behaviour
{
    public Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);

    private AnimationClip? playing;
    private float elapsed;
    private UIRect? rect;

    public string? CurrentState => playing?.Name;
    public bool IsPlaying => playing != null;

    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var clip)) throw new ArgumentException($"'{SceneObject.Name}' has no animation state '{state}'", nameof(state));
        playing = clip;
        elapsed = 0;
        rect ??= GetComponent<UIRect>();
        Apply(0);
    }

    internal override bool InMotion => IsPlaying;

    protected override void Update()
    {
        if (playing == null) return;
        elapsed += Time.DeltaTime;
        float f = playing.length <= 0 ? 1 : Math.Min(1, elapsed / playing.length);
        Apply(f);
        if (f >= 1) playing = null;
    }

    private void Apply(float fraction)
    {
        if (rect == null || playing == null) return;
        var pose = playing.Pose(fraction);
        rect.scale = pose.scale;
        rect.alpha = pose.alpha;
    }

    protected override void OnDisable()
    {
        playing = null;
        if (rect != null) { rect.scale = 1; rect.alpha = 1; }
    }
}
