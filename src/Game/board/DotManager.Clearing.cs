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

    public IEnumerator DestroyRings()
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
        yield return null;

        int combo = gameManager.combo;
        scoreAdded = combo * listDestroyRing.Count;
        if (combo > 1)
        {
            cameraControler.StartSequence(cameraControler.Shake());
            uIManager.ShowComboText(comboText.length);
            var camera = Runtime.MainCamera!;
            var at = camera.ScreenToWorld(uIManager.ComboLabelScreenPoint, 0);
            Runtime.Spawn(gameManager.comboExplode, new Vector3(at.X, at.Y, 0), 0, ComboExplodeLifetime);
            StartSequence(PlayComboSound(combo));
        }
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

            var burst = Runtime.Spawn(gameManager.ringExplode, ringObject.Position, 0, RingExplodeLifetime);
            burst.GetComponent<ParticleEffect>()!.startColor = gameManager.ringColors[ring.colorIndex];

            var clearing = ringObject.GetComponent<Animation>();
            if (clearing != null) clearing.Enabled = true;
            Runtime.Destroy(ringObject, bigRingScale.length);
        }

        if (listDestroyRing.Count > 0) yield return Wait.Seconds(bigRingScale.length);
        else yield return null;

        // The rings' removal timers fall due on this very frame but would only run after it; they
        // are done animating, so they leave now and the cleared places count as free below.
        foreach (var ring in listDestroyRing) Runtime.DestroyNow(ring);
        int cleared = listDestroyRing.Count;
        listDestroyRing.Clear();
        CheckAllDot();
        gameManager.JournalBoardDone(cleared);
    }

    /// <summary>Plays the clear sound once per step of the combo, 0.3 s apart, for as long as the combo lasts.</summary>
    public IEnumerator PlayComboSound(int unused)
    {
        for (int i = 0; i < gameManager.combo; i++)
        {
            SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.lineDestroy, true, 1f);
            yield return Wait.Seconds(ComboSoundInterval);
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
