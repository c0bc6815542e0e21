namespace Concentric.Game.Screens;

/// <summary>Asked before a new game ends the game in progress. Keeping the game is the safe answer;
/// the other ends it and goes on as asked.</summary>
public sealed class NewGameQuestion : Question<NewGameQuestion>
{
    private Action? then;

    /// <summary>Asks with <paramref name="text"/> what ending the game means; <paramref name="endIt"/> runs if the player says so.</summary>
    public void Ask(string text, Action endIt)
    {
        message.text = text;
        then = endIt;
        Show();
    }

    public override void Accept()
    {
        Hide();
        var endIt = then;
        then = null;
        endIt?.Invoke();
    }
}
