using System.Collections;
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;

namespace Concentric.Game.Board;

// Clearing one drop: scoring, sounds, effects, ring quests, and removing the marked rings.
public sealed partial class DotManager
{
    public const float ComboSoundInterval = 0.3f;
    public const float ComboExplodeLifetime = 1f;
    public const float RingExplodeLifetime = 2f;

    private int scoreAdded;

    /// <summary>Raised with the number of rings and the combo when a drop's rings are scored, in the
    /// same step as the score, so whoever counts them never sees one without the other.</summary>
    public static event Action<int, int> RingsScored
    {
        add => GameEvents.Current.ringsScored += value;
        remove => GameEvents.Current.ringsScored -= value;
    }

    private readonly RoutinePool<Clearing> clearings = new();
    // Quick clears overlap: a combo's sounds still play when the next two clears begin.
    private readonly RoutinePool<ComboSound> comboSounds = new(ready: 4);
    private static readonly Wait ComboSoundWait = Wait.Seconds(ComboSoundInterval);
    private Wait? clearWait;

    /// <summary>Clears the rings the last drop marked: a frame later they are scored, burst and fade,
    /// and once they have faded they leave the board and the board is examined again.</summary>
    private void StartClearing() => StartSequence(clearings.Next().Of(this));

    /// <summary>The rings marked for clearing, gathered from every dot.</summary>
    private void GatherMarkedRings()
    {
        for (int d = 0; d < dots.Length; d++)
        {
            var dot = dots[d];
            for (int i = 0; i < dot.ChildCount; i++)
            {
                var ring = dot.GetChild(i);
                if (ring.GetComponent<RingController>()!.destroyed) listDestroyRing.Add(ring);
            }
        }
    }

    /// <summary>Scores the gathered rings, plays the combo's effects and sets the rings fading;
    /// returns how long they take to fade (zero when none clear).</summary>
    private float ScoreAndFade()
    {
        int combo = gameManager.combo;
        scoreAdded = combo * listDestroyRing.Count;
        // With reduced motion the camera stays still and nothing bursts; the rest is as ever.
        bool bursts = !PlayerOptions.Instance.ReduceMotion;
        if (combo > 1)
        {
            cameraControler.ShakeCamera();
            uIManager.ShowComboText(comboText.length);
            var camera = Runtime.MainCamera!;
            var at = camera.ScreenToWorld(uIManager.ComboLabelScreenPoint, 0);
            if (bursts) Runtime.Spawn(gameManager.comboExplode, new Vector3(at.X, at.Y, 0), 0, ComboExplodeLifetime);
            StartSequence(comboSounds.Next().Of(this));
        }
        if (listDestroyRing.Count > 0) GameEvents.Current.ringsScored?.Invoke(listDestroyRing.Count, combo);
        if (scoreAdded > 0)
        {
            ScoreKeeper.Instance.AddScore(scoreAdded);
            SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.lineDestroy, true, 1f);
        }
        CreateAndDestroyLine();

        var quests = uIManager.questGame.data.quests;
        foreach (var ringObject in listDestroyRing)
        {
            var ring = ringObject.GetComponent<RingController>()!;
            foreach (var quest in quests)
                if (quest.questType == QuestType.Ring && quest.ringQuest.requireRingIndex == ring.colorIndex)
                    quest.Progress += 1;

            if (bursts)
            {
                var burst = Runtime.Spawn(gameManager.ringExplode, ringObject.Position, 0, RingExplodeLifetime);
                burst.GetComponent<ParticleEffect>()!.startColor = gameManager.ringColors[ring.colorIndex];
            }

            var clearing = ringObject.GetComponent<Animation>();
            if (clearing != null) clearing.Enabled = true;
        }
        return listDestroyRing.Count > 0 ? bigRingScale.length : 0;
    }

    /// <summary>The faded rings leave the board (kept for the pieces to come) and the board is examined again.</summary>
    private void RemoveFadedRings()
    {
        foreach (var ring in listDestroyRing)
        {
            if (ring.GetComponent<Animation>() is { } fade) fade.Enabled = false;
            Runtime.PutAway(ring);
        }
        int cleared = listDestroyRing.Count;
        listDestroyRing.Clear();
        CheckAllDot();
        gameManager.JournalBoardDone(cleared);
    }

    /// <summary>A wait of the fading time, made once for as long as the time stays the same.</summary>
    private Wait FadeWait(float seconds)
    {
        if (clearWait == null || clearWaitSeconds != seconds)
        {
            clearWait = Wait.Seconds(seconds);
            clearWaitSeconds = seconds;
        }
        return clearWait;
    }

    private float clearWaitSeconds;

    /// <summary>One drop's clearing: gather, a frame later score and fade, and when faded remove.</summary>
    private sealed class Clearing : Routine
    {
        private DotManager board = null!;

        public Clearing Of(DotManager board)
        {
            this.board = board;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    Step = 1;
                    board.GatherMarkedRings();
                    Current = null;
                    return true;
                case 1:
                    Step = 2;
                    float fade = board.ScoreAndFade();
                    Current = fade > 0 ? board.FadeWait(fade) : null;
                    return true;
                default:
                    board.RemoveFadedRings();
                    return false;
            }
        }
    }

    /// <summary>Plays the clear sound once per step of the combo, 0.3 s apart, for as long as the combo lasts.</summary>
    private sealed class ComboSound : Routine
    {
        private DotManager board = null!;
        private int played;

        public ComboSound Of(DotManager board)
        {
            this.board = board;
            played = 0;
            return this;
        }

        public override bool MoveNext()
        {
            if (played >= board.gameManager.combo) return false;
            SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.lineDestroy, true, 1f);
            played++;
            Current = ComboSoundWait;
            return true;
        }
    }

    /// <summary>Shows the recorded line effects and forgets them.</summary>
    public void CreateAndDestroyLine()
    {
        foreach (var effect in listLine)
        {
            var copy = Runtime.Spawn(gameManager.line, new Vector3(effect.Position, 0), effect.Angle, bigRingScale.length);
            copy.GetComponent<SpriteRenderer>()!.color = effect.Color;
            var animation = copy.GetComponent<Animation>();
            if (animation != null) animation.Enabled = true;
        }
        listLine.Clear();
    }

    /// <summary>Removes every ring from the board (a restart).</summary>
    public void Clear()
    {
        for (int d = 0; d < dots.Length; d++)
        {
            var dot = dots[d];
            for (int i = dot.ChildCount - 1; i >= 0; i--) Runtime.DestroyNow(dot.GetChild(i));
            Dot(d).DOReset();
        }
    }
}
