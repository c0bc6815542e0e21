using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Board;

/// <summary>Shakes the camera for combos. Overlapping shakes share one countdown and all end with the camera where it started.</summary>
public sealed class CameraController : Behaviour
{
    public float shakeDuration = 0.1f;
    public float shakeAmount = 0.2f;
    public float decreaseFactor = 0.3f;
    public Vector3 originalPos;
    public float currentShakeDuration;

    protected override void Start() => originalPos = SceneObject.LocalPosition;

    private readonly RoutinePool<ShakeSteps> shakes = new();

    public void ShakeCamera() => StartSequence(shakes.Next().Of(this));

    /// <summary>Moves where the camera rests between shakes (the screen changed shape); a shake under way ends there.</summary>
    public void SetRest(Vector3 rest)
    {
        originalPos = rest;
        if (currentShakeDuration <= 0 && SceneObject.LocalPosition != rest) SceneObject.LocalPosition = rest;
    }

    /// <summary>Shakes until the shared countdown runs out, then puts the camera back where it rests.</summary>
    private sealed class ShakeSteps : Routine
    {
        private CameraController camera = null!;

        public ShakeSteps Of(CameraController camera)
        {
            this.camera = camera;
            return this;
        }

        public override bool MoveNext()
        {
            var c = camera;
            if (Step == 0)
            {
                // A player who asked for less motion keeps a still camera.
                if (Platform.PlayerOptions.Instance.ReduceMotion) return false;
                Step = 1;
                c.currentShakeDuration = c.shakeDuration;
            }
            if (c.currentShakeDuration > 0)
            {
                c.SceneObject.LocalPosition = c.originalPos + c.Random.InsideUnitSphere * c.shakeAmount;
                c.currentShakeDuration -= c.Time.DeltaTime * c.decreaseFactor;
                return true;
            }
            c.SceneObject.LocalPosition = c.originalPos;
            return false;
        }
    }
}
