using System.Text;
using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// A line of text typed on the keyboard: letters (capitals with Shift), digits and spaces, Backspace
/// to take one back. The keys it takes are consumed, so a letter typed here never reaches the game
/// (S never swaps) and a space is a space, not the screen's confirm.
/// </summary>
public sealed class TextEntry
{
    public const string Caret = "_";

    private readonly StringBuilder text = new();
    private readonly int maxLength;

    public TextEntry(int maxLength) => this.maxLength = maxLength;

    /// <summary>Where the text is shown, with a caret after it.</summary>
    public UIText? label;

    public string Text => text.ToString();

    public void Begin(string initial)
    {
        text.Clear();
        foreach (char c in initial)
            if (text.Length < maxLength) text.Append(c);
        Show();
    }

    /// <summary>Takes this frame's typing keys.</summary>
    public void Take(PointerInput input)
    {
        bool changed = false;
        bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
        for (var key = Key.A; key <= Key.Z; key++)
            if (input.ConsumeKey(key)) changed |= Append((char)((shift ? 'A' : 'a') + (key - Key.A)));
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
            if (input.ConsumeKey(key)) changed |= Append((char)('0' + (key - Key.Digit0)));
        if (input.ConsumeKey(Key.Space)) changed |= Append(' ');
        if (input.ConsumeKey(Key.Backspace) && text.Length > 0)
        {
            text.Length--;
            changed = true;
        }
        if (changed) Show();
    }

    private bool Append(char c)
    {
        if (text.Length >= maxLength) return false;
        text.Append(c);
        return true;
    }

    private void Show()
    {
        if (label != null) label.text = text + Caret;
    }
}
