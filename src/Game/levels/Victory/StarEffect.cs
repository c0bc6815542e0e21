using System.Collections;
using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Levels;

/// <summary>
/// The victory panel's stars: every slot starts as an unearned star, and once started the earned
/// ones light up one after another, each with a pop and a ping that rises from star to star. It
/// runs on real time, so it plays the same whatever the game's time scale.
/// </summary>
public sealed class StarEffect : Behaviour
{
    public const string LightState = "Light";

    /// <summary>The star slots, left to right; each may carry an animator with a <see cref="LightState"/> state.</summary>
    public List<UIImage> stars = new();
    public int starCount;
    public float firstDelay = 0.35f;
    public float interval = 0.35f;

    private Sequence? running;

    /// <summary>How many slots are lit so far.</summary>
    public int Lit { get; private set; }

    /// <summary>Shows every slot unearned and lights <see cref="starCount"/> of them (at most the slots there are).</summary>
    public void Play()
    {
        if (running is { IsRunning: true }) StopSequence(running);
        Lit = 0;
        var empty = GameConfig.instance.game.emptyStar;
        foreach (var star in stars) star.sprite = empty;
        running = IsActiveAndEnabled ? StartSequence(CRLight(Math.Min(starCount, stars.Count))) : null;
    }

    private IEnumerator CRLight(int count)
    {
        yield return Wait.RealSeconds(firstDelay);
        var game = GameConfig.instance.game;
        for (int i = 0; i < count; i++)
        {
            stars[i].sprite = i == 0 ? game.oneStar : i == 1 ? game.twoStar : game.threeStar;
            var pop = stars[i].GetComponent<Animator>();
            if (pop != null && pop.states.ContainsKey(LightState)) pop.Play(LightState);
            var sound = SoundPlayer.Instance;
            sound.PlaySound(sound.buy, true, 0.7f);
            Lit = i + 1;
            if (i + 1 < count) yield return Wait.RealSeconds(interval);
        }
    }
}
