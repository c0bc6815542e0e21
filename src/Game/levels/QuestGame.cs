using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>
/// The quest tracker and level clock. The scene gives it a level record of its own for endless
/// play (the colour count of the first pieces comes from it); a chosen level replaces that record.
/// </summary>
public sealed class QuestGame : Behaviour
{
    /// <summary>The clock never goes below this: far enough under zero to mean "ran out".</summary>
    public const float ClockFloor = -10f;

    public GameConfig.Level data;

    /// <summary>The scene's own record for endless play; <see cref="data"/> is it until a level is chosen.</summary>
    public GameConfig.Level endless;

    public bool IsEndless => data == endless;
    public List<Quest> quests = new();
    private float _time;

    /// <summary>Seconds left on the clock, kept between <see cref="ClockFloor"/> and the level's full time.</summary>
    public float time
    {
        get => _time;
        set => _time = Math.Clamp(value, ClockFloor, Math.Max(ClockFloor, data.time));
    }

    /// <summary>Removes every quest row.</summary>
    public void Dispose()
    {
        foreach (var row in quests) Runtime.DestroyNow(row.SceneObject);
        quests.Clear();
    }
}
