using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The game's sounds, made in code: nothing recorded ships with the game. They are synthesised
/// once per process (a few tens of milliseconds; bench/ measures it), or once per build with the art's
/// disk cache (<see cref="SoundCache"/>), and registered by name, the names being the sound player's
/// slot names, so a scene or the player itself can fill each slot from the store.
/// </summary>
public static class SoundBank
{
    public const string DropRing = "dropRing";
    public const string LineDestroy = "lineDestroy";
    public const string GameOver = "gameOver";
    public const string Victory = "victory";
    public const string Button = "button";
    public const string Buy = "buy";
    public const string Equipt = "equipt";
    public const string Spin = "spin";
    public const string Music = "music";

    public static readonly string[] Names = { DropRing, LineDestroy, GameOver, Victory, Button, Buy, Equipt, Spin, Music };

    // Samples are pure data, shared by every runtime of the process; each runtime gets its own
    // clip objects, since a host keeps its loaded form of a clip on the clip.
    private static readonly Lazy<IReadOnlyDictionary<string, SoundBuffer>> samples = new(Synthesise);

    /// <summary>Registers every sound under its name, leaving alone any clip already registered
    /// under that name (a scene may bring its own).</summary>
    public static void Register(ResourceStore store)
    {
        foreach (var (name, sound) in samples.Value)
            if (!store.Contains<AudioClip>(name)) store.Register(name, new AudioClip(name, sound.Samples, sound.SampleRate));
    }

    /// <summary>A clip of one sound, for tools and tests.</summary>
    public static AudioClip Create(string name) =>
        samples.Value.TryGetValue(name, out var sound)
            ? new AudioClip(name, sound.Samples, sound.SampleRate)
            : throw new ArgumentException($"there is no sound named '{name}'", nameof(name));

    /// <summary>Makes one sound afresh, bypassing the shared copy.</summary>
    internal static SoundBuffer SynthesiseOne(string name) => name switch
    {
        DropRing => EffectSounds.DropRing(),
        LineDestroy => EffectSounds.LineDestroy(),
        GameOver => EffectSounds.GameOver(),
        Victory => EffectSounds.Victory(),
        Button => EffectSounds.Button(),
        Buy => EffectSounds.Buy(),
        Equipt => EffectSounds.Equipt(),
        Spin => EffectSounds.Spin(),
        Music => MusicLoop.Render(),
        _ => throw new ArgumentException($"there is no sound named '{name}'", nameof(name)),
    };

    private static IReadOnlyDictionary<string, SoundBuffer> Synthesise()
    {
        var made = new Dictionary<string, SoundBuffer>(StringComparer.Ordinal);
        foreach (var name in Names) made[name] = SoundCache.Get(name, SynthesiseOne);
        return made;
    }
}
