namespace Concentric.Engine;

/// <summary>
/// The spares of spawned copies, by the template they were copied from: a copy put away waits here,
/// inactive and out of the scene, until the next spawn of its template shows it again, so effects
/// and rings that come and go allocate nothing once there are enough of them.
/// </summary>
internal sealed class SpawnPool
{
    private readonly Runtime runtime;
    private readonly Dictionary<SceneObject, Stack<SceneObject>> spares = new(ReferenceEqualityComparer.Instance);

    public SpawnPool(Runtime runtime) => this.runtime = runtime;

    public SceneObject Spawn(SceneObject template, System.Numerics.Vector3 position, float rotation)
    {
        SceneObject? copy = null;
        if (spares.TryGetValue(template, out var spare))
            while (copy == null && spare.Count > 0)
            {
                var candidate = spare.Pop();
                if (!candidate.IsDestroyed) copy = candidate;
            }
        if (copy == null)
        {
            copy = runtime.Instantiate(template, position, rotation);
            copy.SpawnedFrom = template;
        }
        else
        {
            copy.PutAway = false;
            runtime.AddRoot(copy);
            ResetTransforms(template, copy);
            copy.Position = position;
            copy.Rotation = rotation;
            copy.SetActive(template.ActiveSelf);
        }
        return copy;
    }

    /// <summary>Makes copies ready among the spares of <paramref name="template"/> until there are
    /// <paramref name="count"/>; they wait inactive, out of the scene, their behaviours asleep.</summary>
    public void Prewarm(SceneObject template, int count, BehaviourPass behaviours)
    {
        if (!spares.TryGetValue(template, out var spare)) spares[template] = spare = new Stack<SceneObject>(count);
        behaviours.BuildDepth++;
        try
        {
            while (spare.Count < count)
            {
                var copy = runtime.Instantiate(template);
                copy.SetActive(false);
                copy.SpawnedFrom = template;
                copy.PutAway = true;
                runtime.RemoveRoot(copy);
                spare.Push(copy);
            }
        }
        finally
        {
            behaviours.BuildDepth--;
        }
        behaviours.FlushPendingAwake();
    }

    public void PutAway(SceneObject copy, SceneObject template)
    {
        if (copy.IsDestroyed || copy.PutAway) return;
        copy.SetActive(false);
        if (copy.Parent != null) copy.SetParent(null, keepWorldPosition: true);
        // Out of the scene while it waits: nothing that looks through the scene finds a spare.
        runtime.RemoveRoot(copy);
        copy.PutAway = true;
        if (!spares.TryGetValue(template, out var spare)) spares[template] = spare = new Stack<SceneObject>();
        spare.Push(copy);
    }

    public void Clear() => spares.Clear();

    private static void ResetTransforms(SceneObject template, SceneObject copy)
    {
        copy.CopyTransformFrom(template);
        var from = template.ChildList;
        var to = copy.ChildList;
        for (int i = 0; i < from.Count && i < to.Count; i++) ResetTransforms(from[i], to[i]);
    }
}
