namespace Concentric.Engine;

/// <summary>
/// A behaviour's routines of one kind: <see cref="Next"/> hands out one whose last run has ended,
/// ready for its first step, and makes another only when every one is running. A few runs in, the
/// pool holds as many as ever run at once and starting one allocates nothing.
/// </summary>
public sealed class RoutinePool<T> where T : Routine, new()
{
    private readonly List<T> routines;

    /// <param name="ready">Routines made at once: as many as play runs at the same time.</param>
    public RoutinePool(int ready = 2)
    {
        routines = new List<T>(Math.Max(4, ready * 2));
        for (int i = 0; i < ready; i++) routines.Add(new T());
    }

    public T Next()
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning) continue;
            r.Begin();
            return r;
        }
        var made = new T();
        routines.Add(made);
        return made;
    }
}
