namespace Orv;

/// <summary>When opened object files are saved. Quitting always saves; <see cref="OnPause"/> adds going to the background.</summary>
[Flags]
public enum SaveEvent
{
    OnQuit = 0,
    OnPause = 1,
}
