using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// Plays one clip on its object: scales it and fades its sprite while the clip runs. Disabled until
/// played (enabling it plays the clip from the start); it stops and disables itself at the end.
/// </summary>
public sealed class Animation : Behaviour
{
    public AnimationClip? clip;

    private float elapsed;
    private Vector3 baseScale;
    private float baseAlpha = 1f;
    private float baseRotation;
    private SpriteRenderer? renderer;

    public bool IsPlaying => Enabled && SceneObject.ActiveInHierarchy && clip != null && elapsed < clip.length;

    public void Play()
    {
        if (Enabled) Restart(); else Enabled = true;
    }

    protected override void OnEnable() => Restart();

    private void Restart()
    {
        elapsed = 0;
        renderer = GetComponent<SpriteRenderer>();
        baseScale = SceneObject.LocalScale;
        baseAlpha = renderer?.color.a ?? 1f;
        baseRotation = SceneObject.LocalRotation;
        Apply(0);
    }

    internal override bool InMotion => IsPlaying;

    protected override void Update()
    {
        if (clip == null) { Enabled = false; return; }
        elapsed += Time.DeltaTime;
        Apply(clip.length <= 0 ? 1 : Math.Min(1f, elapsed / clip.length));
        if (elapsed >= clip.length) Enabled = false;
    }

    private void Apply(float fraction)
    {
        if (clip == null) return;
        var pose = clip.Pose(fraction);
        SceneObject.LocalScale = baseScale * pose.scale;
        SceneObject.LocalRotation = baseRotation + pose.rotation;
        if (renderer != null) renderer.color = renderer.color.WithAlpha(baseAlpha * pose.alpha);
    }
}
