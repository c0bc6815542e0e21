using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Board;

/// <summary>
/// While the piece is dragged, lights up the dot it would land on if released now, so the player
/// sees before letting go whether the drop will be taken. It only reads the game: the rules stay
/// with the game controller.
/// </summary>
public sealed class DropHint : Behaviour
{
    public GameManager gameManager = null!;
    /// <summary>The look of each dot, by dot index.</summary>
    public SpriteRenderer[] dotLooks = Array.Empty<SpriteRenderer>();
    public Color restColor;
    public Color litColor;

    private int lit = -1;

    /// <summary>The dot lit now, or -1.</summary>
    public int LitDot => lit;

    public override int UpdateOrder => UpdateOrders.DropHint;

    protected override void Update()
    {
        int target = -1;
        var camera = Runtime.MainCamera;
        if (gameManager.allowDrag && Input.IsHeld && camera != null && !gameManager.isPaused)
        {
            var p = GameManager.Flat(camera.ScreenToWorld(Input.ScreenPosition, 0));
            var dot = gameManager.TheNearestDot(p);
            if (Vector2.Distance(p, GameManager.Flat(dot.Position)) < GameManager.DropDistance && gameManager.AllowDrop(dot))
                target = dot.GetComponent<DotController>()!.dotIndex;
        }
        if (target == lit) return;
        if (lit >= 0 && lit < dotLooks.Length) { dotLooks[lit].color = restColor; dotLooks[lit].SceneObject.LocalScale = Vector3.One; }
        lit = target;
        if (lit >= 0 && lit < dotLooks.Length) { dotLooks[lit].color = litColor; dotLooks[lit].SceneObject.LocalScale = new Vector3(1.6f, 1.6f, 1); }
    }
}
