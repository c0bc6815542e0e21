using Concentric.Desktop.Window;
using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Audio;

/// <summary>
/// Plays the game's clips through the library's audio device. A voice is an integer id for one
/// playing sound; looping voices are started again when they end, checked once a frame in
/// <see cref="Update"/>, and each loop's end is reckoned (<see cref="SecondsUntilLoopEnds"/>) so a
/// window that rests between frames wakes in time to start it again. Use <see cref="Open"/>: with no usable sound device it hands back the
/// engine's silent device, so the game runs without sound instead of failing.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private struct Voice
    {
        public int Id;
        public ClipSounds Clip;
        public int Slot;
        public bool Loop;
        /// <summary>Seconds of the clip still to play at <see cref="Since"/>, at <see cref="Pitch"/>.</summary>
        public double Left;
        public double Since;
        public float Pitch;
    }

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Marks a clip whose samples the library refused, so it is not tried every time it plays.</summary>
    private sealed class Unplayable
    {
        public required RaylibAudioDevice Owner;
    }

    private readonly List<Voice> voices = new();
    private readonly List<ClipSounds> loaded = new();
    private int nextId = 1;
    private bool paused;

    private RaylibAudioDevice() { }

    /// <summary>
    /// Opens the sound device. Without one, the game says so in one line; the lines the sound
    /// library and the system's sound layer print about it are held back, as they only say the
    /// same at length.
    /// </summary>
    public static IAudioDevice Open()
    {
        if (SoundLibraryCheck.Problem() is { } noSound)
        {
            Log.Warning(noSound);
            return new SilentAudioDevice();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            AlsaErrors.Quietly(Raylib.InitAudioDevice);
        }
        finally
        {
            Raylib.SetTraceLogLevel(RaylibHost.LibraryLogLevel);
        }
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("No sound device could be opened; the game runs silently.");
        return new SilentAudioDevice();
    }

    public bool Available => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (paused && !loop) return 0;
        var sounds = SoundsOf(clip);
        if (sounds == null) return 0;
        int slot = sounds.Rent();
        if (slot < 0) slot = StealOldest(sounds);
        var sound = sounds[slot];
        float speed = pitch > 0 ? pitch : 1f;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, speed);
        Raylib.PlaySound(sound);
        if (paused) Raylib.PauseSound(sound);
        int id = nextId;
        nextId = nextId == int.MaxValue ? 1 : nextId + 1;
        voices.Add(new Voice { Id = id, Clip = sounds, Slot = slot, Loop = loop, Left = sounds.Seconds, Since = Now, Pitch = speed });
        return id;
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        switch (clip.HostHandle)
        {
            case ClipSounds s when s.Owner == this: return s;
            case Unplayable u when u.Owner == this: return null;
        }
        var sounds = ClipSounds.Load(this, clip);
        if (sounds == null)
        {
            Log.Warning($"The sound '{clip.Name}' could not be loaded; it stays silent.");
            clip.HostHandle = new Unplayable { Owner = this };
            return null;
        }
        clip.HostHandle = sounds;
        loaded.Add(sounds);
        return sounds;
    }

    /// <summary>Every copy of the clip is playing: the one that started first gives its sound to the new voice.</summary>
    private int StealOldest(ClipSounds sounds)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Clip != sounds) continue;
            int slot = voices[i].Slot;
            Raylib.StopSound(sounds[slot]);
            voices.RemoveAt(i);
            return slot;
        }
        throw new InvalidOperationException($"every sound of a clip is rented but none is playing");
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < voices.Count; i++) if (voices[i].Id == id) return i;
        return -1;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = voices[i];
        Raylib.StopSound(v.Clip[v.Slot]);
        v.Clip.Return(v.Slot);
        voices.RemoveAt(i);
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && (voices[i].Loop || Raylib.IsSoundPlaying(voices[i].Clip[voices[i].Slot]));
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0) Raylib.SetSoundVolume(voices[i].Clip[voices[i].Slot], Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = voices[i];
        float speed = pitch > 0 ? pitch : 1f;
        Raylib.SetSoundPitch(v.Clip[v.Slot], speed);
        if (!paused) Reckon(ref v);
        v.Pitch = speed;
        voices[i] = v;
    }

    /// <summary>Brings a voice's reckoning up to now.</summary>
    private void Reckon(ref Voice v)
    {
        double now = Now;
        v.Left = Math.Max(0, v.Left - (now - v.Since) * v.Pitch);
        v.Since = now;
    }

    /// <summary>Real seconds until the first looping voice reaches its end and must be started again
    /// (0 once it is due); infinity with no loop playing, or while every voice is held.</summary>
    public double SecondsUntilLoopEnds()
    {
        if (paused) return double.PositiveInfinity;
        double now = Now, soonest = double.PositiveInfinity;
        foreach (var v in voices)
            if (v.Loop) soonest = Math.Min(soonest, Math.Max(0, v.Left / v.Pitch - (now - v.Since)));
        return soonest;
    }

    public bool IsPaused => paused;

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (value)
            {
                Raylib.PauseSound(v.Clip[v.Slot]);
                Reckon(ref v);
            }
            else
            {
                Raylib.ResumeSound(v.Clip[v.Slot]);
                v.Since = Now;
            }
            voices[i] = v;
        }
    }

    public void Update()
    {
        // A held sound reports that it is not playing: it must be neither restarted nor given back.
        if (paused) return;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var sound = v.Clip[v.Slot];
            if (Raylib.IsSoundPlaying(sound)) continue;
            if (v.Loop)
            {
                Raylib.PlaySound(sound);
                v.Left = v.Clip.Seconds;
                v.Since = Now;
                voices[i] = v;
                continue;
            }
            v.Clip.Return(v.Slot);
            voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices) Raylib.StopSound(v.Clip[v.Slot]);
        voices.Clear();
        foreach (var s in loaded) s.Unload();
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
