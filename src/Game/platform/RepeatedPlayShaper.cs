using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// How the sound player's automatic scaling treats a clip played again and again in quick
/// succession, as a combo does with its clear sound:
/// <list type="bullet">
/// <item>Volume: every play adds 1 to the clip's "recent plays" level, which halves every
/// <see cref="halfLife"/> seconds. A play sounds at 1 / (1 + level it finds), never below
/// <see cref="quietestScale"/>: alone it has full volume, a second play in the same frame half,
/// and a burst fades towards the floor instead of stacking up into a blare.</item>
/// <item>Pitch: a play that follows the previous one of the same clip within
/// <see cref="streakWindow"/> seconds climbs one step of a major pentatonic ladder, so a combo's
/// repeated chime rises like a little tune; plays in the same frame share a step, so they never
/// clash; after a pause the ladder starts again at the clip's own pitch.</item>
/// </list>
/// Time is real time: a game paused by the time scale still hears a burst of clicks as a burst.
/// </summary>
public sealed class RepeatedPlayShaper
{
    /// <summary>Semitones above the clip's pitch, one per step of a streak; the top step repeats.</summary>
    public static readonly int[] PitchLadder = { 0, 2, 4, 7, 9, 12, 14, 16 };

    public float halfLife = 0.15f;
    public float quietestScale = 0.3f;
    public float streakWindow = 0.5f;
    public bool climbPitch = true;

    private readonly Dictionary<AudioClip, Recent> recent = new();

    private struct Recent
    {
        public double time;
        public int frame;
        public double level;
        public int step;
    }

    /// <summary>The volume scale (0..1) and pitch for a play of <paramref name="clip"/> now, and records the play.</summary>
    public (float volumeScale, float pitch) Next(AudioClip clip, double now, int frame)
    {
        if (!recent.TryGetValue(clip, out var last))
        {
            recent[clip] = new Recent { time = now, frame = frame, level = 1, step = 0 };
            return (1f, 1f);
        }

        double elapsed = Math.Max(0, now - last.time);
        double level = halfLife > 0 ? last.level * Math.Pow(0.5, elapsed / halfLife) : 0;
        float scale = Math.Max(quietestScale, (float)(1 / (1 + level)));

        int step;
        if (!climbPitch) step = 0;
        else if (frame == last.frame) step = last.step;
        else if (elapsed <= streakWindow) step = Math.Min(last.step + 1, PitchLadder.Length - 1);
        else step = 0;

        recent[clip] = new Recent { time = now, frame = frame, level = level + 1, step = step };
        return (scale, PitchOfStep(step));
    }

    public static float PitchOfStep(int step) => MathF.Pow(2f, PitchLadder[step] / 12f);
}
