namespace Concentric.Engine;

/// <summary>What an animation clip sets at one moment: a scale factor, an alpha factor and a turn.</summary>
public readonly record struct AnimationPose(float scale, float alpha, float rotation = 0f);

/// <summary>A named clip of a known length. The pose function gets the fraction 0..1 of the clip.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Func<float, AnimationPose> pose)
    {
        Name = name;
        this.length = length;
        Pose = pose;
    }

    public string Name { get; }
    public readonly float length;
    public Func<float, AnimationPose> Pose { get; }
}
