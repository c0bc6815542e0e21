namespace Concentric.Game.Screens;

/// <summary>Asked before the game closes (Esc with nothing to go back to, the menu's "Quit").
/// "No" is the safe answer; "Yes" quits.</summary>
public sealed class ExitQuestion : Question<ExitQuestion>
{
    public override void Accept() => Runtime.Quit();
}
