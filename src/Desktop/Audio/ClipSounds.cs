using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Audio;

/// <summary>
/// The library's sounds for one clip: the sound made from its samples, plus aliases that share those
/// samples, so the same clip can play several times at once. Kept in <see cref="AudioClip.HostHandle"/>.
/// </summary>
internal sealed unsafe class ClipSounds
{
    /// <summary>More overlapping copies of one clip than this only muddy the sound; the oldest is restarted.</summary>
    public const int MaxVoices = 8;

    private readonly List<Sound> sounds = new();
    private readonly List<bool> busy = new();

    private ClipSounds(RaylibAudioDevice owner, Sound first, double seconds)
    {
        Owner = owner;
        Seconds = seconds;
        sounds.Add(first);
        busy.Add(false);
    }

    public RaylibAudioDevice Owner { get; }

    /// <summary>How long the clip plays at its own pitch.</summary>
    public double Seconds { get; }

    public static ClipSounds? Load(RaylibAudioDevice owner, AudioClip clip)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            // 32-bit float mono; the library converts it to the device's format once, here.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return Raylib.IsSoundValid(sound) ? new ClipSounds(owner, sound, clip.Samples.Length / (double)clip.SampleRate) : null;
    }

    /// <summary>A free sound of this clip, making an alias when all are busy; -1 when the limit is reached.</summary>
    public int Rent()
    {
        for (int i = 0; i < sounds.Count; i++)
            if (!busy[i]) { busy[i] = true; return i; }
        if (sounds.Count >= MaxVoices) return -1;
        sounds.Add(Raylib.LoadSoundAlias(sounds[0]));
        busy.Add(true);
        return sounds.Count - 1;
    }

    public void Return(int slot) => busy[slot] = false;

    public Sound this[int slot] => sounds[slot];

    public void Unload()
    {
        for (int i = sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(sounds[i]);
        Raylib.UnloadSound(sounds[0]);
        sounds.Clear();
        busy.Clear();
    }
}
