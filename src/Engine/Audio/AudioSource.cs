namespace Concentric.Engine;

/// <summary>Plays a clip on the runtime's audio device: play, stop, mute, pitch, loop.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    private bool mute;
    private int voice;

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (voice != 0) Runtime.Audio.SetVolume(voice, mute ? 0 : volume);
        }
    }

    /// <summary>The pitch, changed at once on what is playing.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (voice != 0) Runtime.Audio.SetPitch(voice, value);
        }
    }

    public bool IsPlaying => voice != 0 && Runtime.Audio.IsPlaying(voice);

    public void Play()
    {
        Stop();
        // The sounds of frames only replayed to catch up are nobody's; what loops (the music) goes on.
        if (clip != null && (loop || !Runtime.Tapes.CatchingUp)) voice = Runtime.Audio.Play(clip, mute ? 0 : volume, pitch, loop);
    }

    /// <summary>Plays a clip once beside whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!mute && !Runtime.Tapes.CatchingUp) Runtime.Audio.Play(oneShot, volume * volumeScale, pitch, false);
    }

    public void Stop()
    {
        if (voice != 0) Runtime.Audio.Stop(voice);
        voice = 0;
    }

    protected override void OnDisable() => Stop();
}
