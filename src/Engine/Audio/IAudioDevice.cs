namespace Concentric.Engine;

/// <summary>
/// Where sound goes. A voice is one playing clip. A device that could not open (no sound card)
/// reports <see cref="Available"/> false and ignores every call, so the game runs silently.
/// </summary>
public interface IAudioDevice
{
    bool Available { get; }

    /// <summary>Starts a clip and returns its voice, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Changes the pitch (playback speed) of a playing voice, as a turning wheel's ratchet speeds up.</summary>
    void SetPitch(int voice, float pitch) { }

    /// <summary>
    /// Holds every voice where it is (true) or lets them all go on from there (false), as while a
    /// full-screen advert shows. While held, a new one-shot is not started (0 is returned) and a new
    /// loop starts held, so nothing sounds until the release.
    /// </summary>
    void SetPaused(bool paused);

    bool IsPaused { get; }

    /// <summary>Called once per frame so a streaming device can refill its buffers.</summary>
    void Update();
}

/// <summary>The silent device: used when there is no sound card.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Available => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public void SetPaused(bool paused) => IsPaused = paused;
    public bool IsPaused { get; private set; }
    public void Update() { }
}

/// <summary>A device that plays nothing but remembers what it was asked to play (the headless host's).</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly record struct Played(string clip, float volume, float pitch, bool loop, int frame);

    private readonly Func<int> frameNow;
    private readonly HashSet<int> looping = new();
    private readonly Dictionary<int, float> volumes = new();
    private int nextVoice = 1;

    public RecordingAudioDevice(Func<int> frameNow) => this.frameNow = frameNow;

    public List<Played> History { get; } = new();

    public bool Available => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (IsPaused && !loop) return 0;
        History.Add(new Played(clip.Name, volume, pitch, loop, frameNow()));
        int voice = nextVoice++;
        if (loop)
        {
            looping.Add(voice);
            volumes[voice] = volume;
            Pitches[voice] = pitch;
        }
        return voice;
    }

    /// <summary>The volume a playing loop has now, as last started or set.</summary>
    public float VolumeOf(int voice) => volumes.TryGetValue(voice, out var v) ? v : 0;

    /// <summary>The pitch each looping voice was last given, at its start or since.</summary>
    public Dictionary<int, float> Pitches { get; } = new();

    public void Stop(int voice)
    {
        looping.Remove(voice);
        volumes.Remove(voice);
    }

    public void SetPitch(int voice, float pitch) => Pitches[voice] = pitch;
    public bool IsPlaying(int voice) => looping.Contains(voice);

    public void SetVolume(int voice, float volume)
    {
        if (looping.Contains(voice)) volumes[voice] = volume;
    }
    public void SetPaused(bool paused) => IsPaused = paused;
    public bool IsPaused { get; private set; }
    public void Update() { }
}
