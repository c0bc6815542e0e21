using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Board;

// The short motions of play: a new ring flying up to the anchor, a dropped ring gliding onto its dot,
// the anchor going home. Each is a routine kept for the next move, so play allocates nothing.
public sealed partial class GameManager
{
    private readonly RoutinePool<RingFlight> flights = new();
    private readonly RoutinePool<RingGlide> glides = new();
    private readonly RoutinePool<AnchorReturn> anchorReturns = new();

    /// <summary>Rings of a size that can be in play at once: one on every dot and one in the piece.</summary>
    private const int RingsOfASize = 10;

    /// <summary>Bursts that can show at once: a clear of every ring on the board, and the next one
    /// while the first still fades.</summary>
    private const int BurstsAtOnce = 2 * 27;

    /// <summary>The copies play spawns are made with the scene (which a host may build on a worker),
    /// so no ring, burst or line of play is made during play.</summary>
    protected override void Awake()
    {
        foreach (var template in new[] { bigRing, normalRing, smallRing })
            if (template != null) Runtime.Prewarm(template, RingsOfASize);
        if (ringExplode != null) Runtime.Prewarm(ringExplode, BurstsAtOnce);
        if (comboExplode != null) Runtime.Prewarm(comboExplode, 2);
        if (line != null) Runtime.Prewarm(line, 12);
    }

    /// <summary>Makes one ring below the view, in the colour dealt for it, and flies it up to the anchor.
    /// Rings are spawned copies: those cleared from the board come back as the next pieces.</summary>
    private sealed class RingFlight : Routine
    {
        private GameManager game = null!;
        private SceneObject template = null!;
        private SceneObject ring = null!;
        private Vector2 start, end;
        private float t;

        private int colour;

        public RingFlight Of(GameManager game, SceneObject template, int colour)
        {
            this.game = game;
            this.template = template;
            this.colour = colour;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step == 0)
            {
                Step = 1;
                game.finishMoveRing = false;
                ring = game.Runtime.Spawn(template, new Vector3(game.originalRingPostion, 0), 0);
                ring.GetComponent<SpriteRenderer>()!.color = game.ringColors[colour];
                var controller = ring.GetComponent<RingController>()!;
                controller.colorIndex = colour;
                controller.destroyed = false;
                controller.gliding = false;
                start = Flat(ring.Position);
                end = Flat(game.randomPoint.Position);
                t = 0;
            }
            if (t < game.ringMovingTime)
            {
                t += game.Time.DeltaTime;
                ring.Position = new Vector3(Vector2.Lerp(start, end, Math.Min(1f, t / game.ringMovingTime)), 0);
                return true;
            }
            ring.SetParent(game.randomPoint, keepWorldPosition: true);
            game.finishMoveRing = true;
            ring = null!;
            return false;
        }
    }

    /// <summary>Glides a dropped ring onto its dot; when it arrives the board may examine the drop.</summary>
    private sealed class RingGlide : Routine
    {
        private GameManager game = null!;
        private SceneObject ring = null!;
        private RingController? controller;
        private Vector2 start, end;
        private float t;

        public RingGlide Of(GameManager game, SceneObject ring, Vector2 end)
        {
            this.game = game;
            this.ring = ring;
            this.end = end;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step == 0)
            {
                Step = 1;
                start = Flat(ring.Position);
                controller = ring.GetComponent<RingController>();
                if (controller != null) controller.gliding = true;
                t = 0;
            }
            if (t < DropGlideSeconds)
            {
                t += game.Time.DeltaTime;
                ring.Position = new Vector3(Vector2.Lerp(start, end, Math.Min(1f, t / DropGlideSeconds)), 0);
                return true;
            }
            if (controller != null) controller.gliding = false;
            // The board examines the dot that received these rings, whatever was released since.
            if (ring.Parent?.GetComponent<DotController>() is { } dot) game.dotManager.dotIndex = dot.dotIndex;
            game.finishDrop = true;
            ring = null!;
            controller = null;
            return false;
        }
    }

    /// <summary>Puts the anchor home at the end of the frame of a release.</summary>
    private sealed class AnchorReturn : Routine
    {
        private GameManager game = null!;

        public AnchorReturn Of(GameManager game)
        {
            this.game = game;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step == 0)
            {
                Step = 1;
                Current = Wait.EndOfFrame;
                return true;
            }
            game.randomPoint.Position = new Vector3(game.firstRandomPointPosition, 0);
            game.finishMoveRandomPointBack = true;
            return false;
        }
    }
}
