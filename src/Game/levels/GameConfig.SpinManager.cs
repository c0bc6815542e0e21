using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>
    /// The spin wheel: cooldown, motion (speeds in degrees per second, angles in degrees,
    /// durations in seconds), sound pitch and entries.
    /// </summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct SpinManager
    {
        /// <summary>The wheel has this many equal segments, so at most this many entries.</summary>
        public const int WheelSegments = 8;
        public const float MinPhaseDuration = 1f;

        /// <summary>Turn clockwise (about the negative depth axis) rather than counter-clockwise.</summary>
        [JsonRequired] public bool rotateClockwise;
        /// <summary>Spin Cooldown(Minutes): minutes after a spin before the wheel offers itself again.</summary>
        [JsonRequired] public int spinCooldown;
        /// <summary>Lowest speed during slow-down and homing.</summary>
        [JsonRequired] public float minSpeed;
        /// <summary>Length of the spin-up phase, at least <see cref="MinPhaseDuration"/>.</summary>
        [JsonRequired] public float spinStartDuration;
        /// <summary>Length of the slow-down phase, at least <see cref="MinPhaseDuration"/>.</summary>
        [JsonRequired] public float spinFinishDuration;
        /// <summary>Speed gained per second during spin-up.</summary>
        [JsonRequired] public float spinStartVelocity;
        /// <summary>Speed lost per second during slow-down.</summary>
        [JsonRequired] public float spinEndVelocity;
        /// <summary>Speed cap during spin-up; positive.</summary>
        [JsonRequired] public float spinStartSpeed;
        /// <summary>Speed cap during slow-down; positive.</summary>
        [JsonRequired] public float spinEndSpeed;
        /// <summary>Pitch of the turning sound at speed 0.</summary>
        [JsonRequired] public float startPitch;
        /// <summary>Pitch of the turning sound at the phase's speed cap.</summary>
        [JsonRequired] public float endPitch;
        /// <summary>The wheel stops once within this many degrees of the drawn entry's angle.</summary>
        [JsonRequired] public float stopDistance;
        /// <summary>The entries in wheel order; the position is the entry index.</summary>
        [JsonRequired] public List<Spin> spins;

        /// <summary>
        /// The resting angle that shows entry <paramref name="index"/> under the pointer, for a wheel
        /// of <paramref name="segments"/> equal segments drawn this way: at rotation 0 the centre
        /// of segment i sits i × (360 / segments) degrees counter-clockwise from the pointer at the
        /// top. Turning the wheel by θ (the engine's rotation, counter-clockwise positive) brings the segment at φ to φ + θ, so entry
        /// i is under the pointer at θ = 360 − i × (360 / segments), taken into 0 … 360 (entry 0 at 0).
        /// The shipped entries' angles follow this; the wheel screen lays its segments out by it.
        /// </summary>
        public static float RestingAngle(int index, int segments = WheelSegments)
        {
            float step = 360f / segments;
            float angle = 360f - index * step;
            return angle >= 360f ? angle - 360f : angle;
        }
    }
}
