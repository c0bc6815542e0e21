using System.Collections;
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

    public void ShakeCamera() => StartSequence(Shake());

    /// <summary>Moves where the camera rests between shakes (the screen changed shape); a shake under way ends there.</summary>
    public void SetRest(Vector3 rest)
    {
        originalPos = rest;
        if (currentShakeDuration <= 0 && SceneObject.LocalPosition != rest) SceneObject.LocalPosition = rest;
    }

    public IEnumerator Shake()
    {
        currentShakeDuration = shakeDuration;
        while (currentShakeDuration > 0)
        {
            SceneObject.LocalPosition = originalPos + Random.InsideUnitSphere * shakeAmount;
            currentShakeDuration -= Time.DeltaTime * decreaseFactor;
            yield return null;
        }
        SceneObject.LocalPosition = originalPos;
    }
}
