using System.Buffers;
using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// A burst of sprite particles thrown out from the object's position when it becomes active.
/// Particles slow down, shrink and fade over their life. Random draws come from the runtime's source.
/// The particle buffer is lent by a shared pool and given back when the effect is destroyed, so the
/// bursts of a game allocate nothing once the pool holds enough buffers.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public Sprite? sprite;
    public Color startColor = Color.White;
    public int burstCount = 24;
    public float lifetime = 0.6f;
    public float speedMin = 2f, speedMax = 5f;
    public float sizeMin = 0.15f, sizeMax = 0.35f;
    public float drag = 3f;
    public float gravity = -3f;
    public int sortingOrder = 50;

    public struct Particle
    {
        public Vector2 position, velocity;
        public float age, life, size, spin, rotation;
    }

    private Particle[] live = Array.Empty<Particle>();
    private int count;
    // Game seconds until the longest-lived particle of the burst has faded; after that nothing moves.
    private float remaining;

    public ReadOnlySpan<Particle> Live => live.AsSpan(0, count);

    protected override void OnEnable()
    {
        Runtime.RenderQueue.Add(this);
        Emit();
    }

    protected override void OnDisable() => Runtime.RenderQueue.Remove(this);

    protected override void OnDestroy() => GiveBackBuffer();

    // A copy starts with no particles, and a buffer of its own taken now rather than at its first
    // burst (a copy made ahead for play then bursts without taking one); sharing the original's
    // would let two effects write one.
    private protected override void ResetAfterCopy()
    {
        base.ResetAfterCopy();
        live = burstCount > 0 ? ArrayPool<Particle>.Shared.Rent(burstCount) : Array.Empty<Particle>();
        count = 0;
    }

    private void GiveBackBuffer()
    {
        if (live.Length > 0) ArrayPool<Particle>.Shared.Return(live);
        live = Array.Empty<Particle>();
        count = 0;
    }

    public void Emit()
    {
        if (live.Length < burstCount)
        {
            GiveBackBuffer();
            live = ArrayPool<Particle>.Shared.Rent(burstCount);
        }
        var at = SceneObject.Position;
        var origin = new Vector2(at.X, at.Y);
        var random = Random;
        count = burstCount;
        remaining = 0;
        for (int i = 0; i < count; i++)
        {
            var dir = random.InsideUnitSphere;
            var flat = new Vector2(dir.X, dir.Y);
            if (flat.LengthSquared() < 1e-4f) flat = Vector2.UnitY;
            flat = Vector2.Normalize(flat);
            ref var p = ref live[i];
            p = new Particle
            {
                position = origin,
                velocity = flat * random.Range(speedMin, speedMax),
                life = lifetime * random.Range(0.7f, 1f),
                size = random.Range(sizeMin, sizeMax),
                spin = random.Range(-360f, 360f),
            };
            remaining = MathF.Max(remaining, p.life);
        }
    }

    internal override bool InMotion => remaining > 0;

    protected override void Update()
    {
        if (remaining <= 0) return;
        float dt = Time.DeltaTime;
        remaining -= dt;
        float slow = MathF.Max(0, 1 - drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref live[i];
            p.age += dt;
            p.velocity = p.velocity * slow + new Vector2(0, gravity * dt);
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }

    /// <summary>Fraction 0..1 of the particle's life that has passed.</summary>
    public static float Age(in Particle p) => p.life <= 0 ? 1 : Math.Min(1, p.age / p.life);
}
