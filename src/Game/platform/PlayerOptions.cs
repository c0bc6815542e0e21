using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The player's comfort settings, stored with the other settings the moment they change:
/// "ColourSymbols" (1: every ring carries the symbol of its colour; default 0), "ReduceMotion"
/// (1: no camera shake, no particle bursts, a shorter combo banner; default 0) and "HelpSeen" (1
/// once the first-run help has been closed). Off, each leaves the game exactly as it is without it.
/// Read once when the service is made and kept in fields, since rings ask every frame.
/// </summary>
public sealed class PlayerOptions : PlatformService<PlayerOptions>
{
    public const string ColourSymbolsKey = "ColourSymbols";
    public const string ReduceMotionKey = "ReduceMotion";
    public const string HelpSeenKey = "HelpSeen";

    /// <summary>How much of its usual time the combo banner stays up with reduced motion.</summary>
    public const float CalmBannerShare = 0.5f;

    public bool ColourSymbols { get; private set; }
    public bool ReduceMotion { get; private set; }
    public bool HelpSeen { get; private set; }

    /// <summary>Whether the first-run help may show by itself this run. Replays, recorded and played
    /// back, go without it, so no card can stand between the two.</summary>
    public bool FirstRunHelpThisRun { get; private set; } = true;

    /// <summary>The help shows by itself at this start: never seen, and not a replay.</summary>
    public bool ShowsFirstRunHelp => FirstRunHelpThisRun && !HelpSeen;

    public void SetFirstRunHelpForThisRun(bool allowed) => FirstRunHelpThisRun = allowed;

    protected override void Load(Runtime runtime)
    {
        var settings = runtime.Settings;
        ColourSymbols = settings.GetInt(ColourSymbolsKey, 0) == 1;
        ReduceMotion = settings.GetInt(ReduceMotionKey, 0) == 1;
        HelpSeen = settings.GetInt(HelpSeenKey, 0) == 1;
    }

    public void SetColourSymbols(bool on)
    {
        ColourSymbols = on;
        Runtime.Settings.SetInt(ColourSymbolsKey, on ? 1 : 0);
        for (int i = 0; i < waitingForSymbols.Count; i++) waitingForSymbols[i].StepPaused = false;
        waitingForSymbols.Clear();
    }

    // Behaviours whose step has nothing to do while the symbols are off (every ring's symbol), paused
    // until the switch changes. As many as a game's rings, so play never grows the list.
    private readonly List<Behaviour> waitingForSymbols = new(128);

    /// <summary>Pauses a behaviour's per-frame step until the colour symbols are switched on or off.</summary>
    internal void PauseUntilSymbolsSwitch(Behaviour waiting)
    {
        if (waiting.StepPaused) return;
        waiting.StepPaused = true;
        waitingForSymbols.Add(waiting);
    }

    /// <summary>Lets go of a behaviour that is going away.</summary>
    internal void Forget(Behaviour waiting)
    {
        if (waiting.StepPaused) waitingForSymbols.Remove(waiting);
    }

    public void SetReduceMotion(bool on)
    {
        ReduceMotion = on;
        Runtime.Settings.SetInt(ReduceMotionKey, on ? 1 : 0);
    }

    public void MarkHelpSeen()
    {
        HelpSeen = true;
        Runtime.Settings.SetInt(HelpSeenKey, 1);
    }

    /// <summary>How long the combo banner stays up, given its usual time.</summary>
    public float ComboBannerSeconds(float usual) => ReduceMotion ? usual * CalmBannerShare : usual;
}
