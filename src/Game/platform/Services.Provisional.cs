/*
 * Keeps score, coins and sound switches in memory only, one shared instance of each class per
 * process, so nothing survives a restart.
 */
using Concentric.Engine;
namespace Concentric.Game.Platform;
/// <summary>
/// AddScore updates both numbers before raising ScoreUpdated, so listeners read the new best; Reset
/// keeps BestScore and raises nothing.
/// </summary>
public sealed class ScoreKeeper { public static event Action<int> ScoreUpdated = delegate { }; public static ScoreKeeper Instance { get; } = new(); public int Score, BestScore; public void Reset() { Score = 0; } public void AddScore(int n) { Score += n; BestScore = Math.Max(BestScore, Score); ScoreUpdated(Score); } }
public sealed class CoinWallet { public static CoinWallet Instance { get; } = new(); public int Coins = 3; public void AddCoins(int n) => Coins += n; }
public sealed class SoundPlayer
{
    public static SoundPlayer Instance { get; } = new();
    public AudioClip dropRing = new("dropRing", new float[10], 44100), lineDestroy = new("lineDestroy", new float[10], 44100), gameOver = new("gameOver", new float[10], 44100);
    public bool IsMuted, IsMusicOn = true; public void ToggleMute() => IsMuted = !IsMuted; public void ToggleMusic() => IsMusicOn = !IsMusicOn; public void PlayButtonClick() { }
    /// <summary>
    /// A runtime must be current; the clip plays unlooped at volume 1 and pitch 1.
    /// </summary>
    public void PlaySound(AudioClip clip, bool auto, float max) => Runtime.Current!.Audio.Play(clip, 1, 1, false);
}
