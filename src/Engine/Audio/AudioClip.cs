namespace Concentric.Engine;

/// <summary>A sound held in memory as mono float samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => SampleRate <= 0 ? 0 : Samples.Length / (float)SampleRate;

    /// <summary>Lets a host keep its own loaded form of this clip.</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}
