using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Scenes;

/// <summary>The animation clips of the board. Their lengths drive the clearing sequence's waits.</summary>
public static class Clips
{
    /// <summary>A cleared ring swells and fades.</summary>
    public static readonly AnimationClip RingClear = new("bigRingScale", 0.35f, f =>
    {
        float ease = 1 - (1 - f) * (1 - f);
        return new AnimationPose(1 + 0.35f * ease, 1 - f * f);
    });

    /// <summary>The combo banner: pops in, holds, fades out.</summary>
    public static readonly AnimationClip ComboText = new("comboText", 1.0f, f =>
    {
        float scale = f < 0.15f ? 0.6f + 0.4f * (f / 0.15f) + 0.15f * MathF.Sin(f / 0.15f * MathF.PI) : 1f;
        float alpha = f < 0.8f ? 1 : 1 - (f - 0.8f) / 0.2f;
        return new AnimationPose(scale, alpha);
    });

    /// <summary>The combo banner for reduced motion: no pop, only a fade out over the end of its shorter stay.</summary>
    public static readonly AnimationClip ComboTextCalm = new("comboTextCalm", ComboText.length * PlayerOptions.CalmBannerShare, f =>
        new AnimationPose(1f, f < 0.7f ? 1 : 1 - (f - 0.7f) / 0.3f));

    /// <summary>A line effect flashes along its line and fades, as long as the rings take to clear.</summary>
    public static readonly AnimationClip LineFlash = new("lineFlash", RingClear.length, f =>
        new AnimationPose(1 + 0.05f * f, f < 0.2f ? f / 0.2f : 1 - (f - 0.2f) / 0.8f));
}
