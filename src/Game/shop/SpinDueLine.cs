using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Screens;

namespace Concentric.Game.Shop;

/// <summary>
/// The menu's line about the daily wheel: when the next free spin is due, or, once it is due, a
/// button that offers the wheel at once. The text changes only when the minutes left change, and
/// the line looks again just when they will, so nothing is made or drawn in between.
/// </summary>
public sealed class SpinDueLine : Behaviour
{
    public UIText waitText = null!;
    public SceneObject spinNow = null!;

    private int shownMinutes = -1;
    private Orv.DateTime shownFor;
    private Sequence? following;
    // One routine serves every follow (the last one is stopped before the next starts), so a spin
    // made while the menu shows costs no new sequence.
    private readonly RoutinePool<Following> follows = new(ready: 1);

    protected override void OnEnable() => Follow();

    /// <summary>A spin made while the menu is open (the wheel offered over it) shows at once.</summary>
    protected override void Update()
    {
        if (GameData.instance.lastSpinTime != shownFor) Follow();
    }

    private void Follow()
    {
        if (following != null) StopSequence(following);
        shownMinutes = -1;
        following = StartSequence(follows.Next().Of(this));
    }

    /// <summary>Shows the minutes left, then waits until they change, over and over.</summary>
    private sealed class Following : Routine
    {
        private SpinDueLine line = null!;

        public Following Of(SpinDueLine line)
        {
            this.line = line;
            return this;
        }

        public override bool MoveNext()
        {
            Current = line.Look();
            return true;
        }
    }

    /// <summary>Shows the minutes left now and returns the wait until they change: when the clock's
    /// seconds reach the last spin's seconds again (the record counts whole seconds).</summary>
    private Wait Look()
    {
        var last = GameData.instance.lastSpinTime;
        var now = new Orv.DateTime(Time.LocalNow);
        shownFor = last;
        Show(SpinSchedule.MinutesUntilDue(last, now, GameConfig.instance.spinManager.spinCooldown));
        int seconds = (last.Second - now.Second + 60) % 60;
        // Each of these lengths is made once and shared (Wait.RealSeconds): the menu at rest looks again every minute.
        return Wait.RealSeconds((seconds == 0 ? 60 : seconds) + 0.05f);
    }

    private void Show(int minutes)
    {
        if (minutes == shownMinutes) return;
        shownMinutes = minutes;
        spinNow?.SetActive(minutes == 0);
        if (waitText == null) return;
        waitText.SceneObject.SetActive(minutes > 0);
        if (minutes > 0) waitText.text = LineFor(minutes);
    }

    // A day's worth of lines at most, made once each: the menu at rest changes its line every minute.
    private static readonly Dictionary<int, string> lines = new();

    private static string LineFor(int minutes)
    {
        lock (lines)
        {
            if (!lines.TryGetValue(minutes, out var line)) lines[minutes] = line = "Next free spin in " + Duration(minutes);
            return line;
        }
    }

    /// <summary>"5 h 12 min", "12 min", "1 min".</summary>
    public static string Duration(int minutes)
    {
        int hours = minutes / 60, rest = minutes % 60;
        if (hours == 0) return rest.ToString(CultureInfo.InvariantCulture) + " min";
        return hours.ToString(CultureInfo.InvariantCulture) + " h " + rest.ToString(CultureInfo.InvariantCulture) + " min";
    }

    /// <summary>The line's button: the wheel, now that a spin is due.</summary>
    public void SpinNow()
    {
        UIManager.instance?.ButtonClickSound();
        SpinManager.instance?.Validate();
    }
}
