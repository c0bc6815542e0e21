using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// Plays the game's sounds from named slots and its music loop, and keeps the two switches the
/// player sets: "MutePreference" (1 = sound effects off; default 0) and "MusicPreference"
/// (1 = music on; default 1), stored the moment they change. The switches are independent: muting
/// the effects leaves the music as it is, and the music switch only starts and stops the music.
/// Beside them, two volumes from 0 to 100 % ("SoundVolume", "MusicVolume"; default 100) scale what
/// the switches let through; at 100 % everything sounds as it would without them.
/// With no audio device every call still works and nothing is heard.
/// </summary>
public sealed class SoundPlayer : PlatformService<SoundPlayer>
{
    public const string MuteKey = "MutePreference";
    public const string MusicKey = "MusicPreference";
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const int FullVolume = 100;

    // Slots. Empty slots are filled from the resources by the slot's name when the player is made;
    // a slot left empty plays nothing.
    public AudioClip? dropRing, lineDestroy, gameOver, victory, button, buy, equipt, spin;
    public AudioClip? music;

    public float effectsVolume = 1f;

    /// <summary>The music sits well under the effects: it is there to be felt, not listened to.</summary>
    public float musicVolume = 0.35f;

    public readonly RepeatedPlayShaper repeats = new();

    private int musicVoice;

    /// <summary>The voice of the music loop, 0 while none plays.</summary>
    internal int MusicVoice => musicVoice;

    protected override void Load(Runtime runtime)
    {
        var store = runtime.Resources;
        SoundBank.Register(store);
        dropRing ??= store.Get<AudioClip>(SoundBank.DropRing);
        lineDestroy ??= store.Get<AudioClip>(SoundBank.LineDestroy);
        gameOver ??= store.Get<AudioClip>(SoundBank.GameOver);
        victory ??= store.Get<AudioClip>(SoundBank.Victory);
        button ??= store.Get<AudioClip>(SoundBank.Button);
        buy ??= store.Get<AudioClip>(SoundBank.Buy);
        equipt ??= store.Get<AudioClip>(SoundBank.Equipt);
        spin ??= store.Get<AudioClip>(SoundBank.Spin);
        music ??= store.Get<AudioClip>(SoundBank.Music);
    }

    public bool IsMuted => Runtime.Settings.GetInt(MuteKey, 0) == 1;

    public bool IsMusicOn => Runtime.Settings.GetInt(MusicKey, 1) == 1;

    public bool IsMusicPlaying => musicVoice != 0 && Runtime.Audio.IsPlaying(musicVoice);

    /// <summary>The sound effects' volume in percent (0 to 100).</summary>
    public int SoundVolume => Percent(SoundVolumeKey);

    /// <summary>The music's volume in percent (0 to 100).</summary>
    public int MusicVolume => Percent(MusicVolumeKey);

    /// <summary>Stores the sound effects' volume, kept within 0 and 100 %.</summary>
    public void SetSoundVolume(int percent) => Runtime.Settings.SetInt(SoundVolumeKey, Math.Clamp(percent, 0, FullVolume));

    /// <summary>Stores the music's volume and lets the music playing now follow at once.</summary>
    public void SetMusicVolume(int percent)
    {
        Runtime.Settings.SetInt(MusicVolumeKey, Math.Clamp(percent, 0, FullVolume));
        if (musicVoice != 0) Runtime.Audio.SetVolume(musicVoice, MusicLevel);
    }

    /// <summary>Lets the music playing now sound at a volume for the moment, storing nothing (a slider being dragged).</summary>
    public void PreviewMusicVolume(int percent)
    {
        if (musicVoice != 0) Runtime.Audio.SetVolume(musicVoice, ClampVolume(musicVolume * Math.Clamp(percent, 0, FullVolume) / (float)FullVolume));
    }

    // A hand-edited settings file may hold anything: what is out of range counts as its nearest end.
    private int Percent(string key) => Math.Clamp(Runtime.Settings.GetInt(key, FullVolume), 0, FullVolume);

    private float MusicLevel => ClampVolume(musicVolume * MusicVolume / (float)FullVolume);

    /// <summary>
    /// Plays a clip once, beside whatever else plays. With <paramref name="autoScaleVolume"/> the
    /// volume is <paramref name="maxVolumeScale"/> for a lone play and falls, with a rising pitch,
    /// for plays of the same clip in quick succession (see <see cref="RepeatedPlayShaper"/>);
    /// without it the clip plays at <paramref name="maxVolumeScale"/> and its own pitch.
    /// Returns the device's voice, or 0 when nothing plays (muted, empty slot, no device).
    /// </summary>
    public int PlaySound(AudioClip? clip, bool autoScaleVolume = false, float maxVolumeScale = 1f)
    {
        var audio = Runtime.Audio;
        if (clip == null || IsMuted || !audio.Available) return 0;
        float scale = 1f, pitch = 1f;
        if (autoScaleVolume) (scale, pitch) = repeats.Next(clip, Runtime.Time.RealTime, Runtime.Time.FrameCount);
        float volume = ClampVolume(effectsVolume * maxVolumeScale * scale * SoundVolume / FullVolume);
        return volume > 0 ? audio.Play(clip, volume, pitch, false) : 0;
    }

    private int lastClickFrame = -1;

    /// <summary>
    /// The click of every button. A press clicks once, however many of the operations it runs ask
    /// for the click (a button's own click and an operation that plays it too), so at most one
    /// click sounds per frame.
    /// </summary>
    public void PlayButtonClick()
    {
        int frame = Runtime.Time.FrameCount;
        if (frame == lastClickFrame) return;
        lastClickFrame = frame;
        PlaySound(button);
    }

    /// <summary>Flips the sound-effects switch and stores it.</summary>
    public void ToggleMute() => Runtime.Settings.SetInt(MuteKey, IsMuted ? 0 : 1);

    /// <summary>Flips the music switch, stores it, and starts or stops the music to match.</summary>
    public void ToggleMusic()
    {
        Runtime.Settings.SetInt(MusicKey, IsMusicOn ? 0 : 1);
        if (IsMusicOn) StartMusic();
        else StopMusic();
    }

    /// <summary>Starts the music loop when the music switch is on and it is not already playing.</summary>
    public void StartMusic()
    {
        if (!IsMusicOn || music == null || IsMusicPlaying) return;
        // A loop at 0 % still plays, silently, so raising the volume brings it in where it is.
        musicVoice = Runtime.Audio.Play(music, MusicLevel, 1f, true);
    }

    public void StopMusic()
    {
        if (musicVoice != 0) Runtime.Audio.Stop(musicVoice);
        musicVoice = 0;
    }

    protected override void OnDestroy() => StopMusic();

    private static float ClampVolume(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
}
