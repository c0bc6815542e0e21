using System.Globalization;
using System.Text;
using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// A line of text typed on the keyboard: the characters the keyboard's layout and the system make
/// (any script, accents, capitals, Shift's signs), Backspace to take the last one back. What it takes
/// is consumed, typed characters and the keys that typed them, so a letter typed here never reaches
/// the game (S never swaps) and a space is a space, not the screen's confirm. The length is counted
/// as a reader counts characters (a letter with its accent is one).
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
        Append(initial);
        Show();
    }

    /// <summary>Takes this frame's typing.</summary>
    public void Take(PointerInput input)
    {
        bool changed = false;
        var typed = input.Typed;
        if (!typed.IsEmpty)
        {
            changed = Append(typed);
            input.ConsumeTyped();
        }
        // The keys that typed the characters belong to the text too.
        for (var key = Key.A; key <= Key.Z; key++) input.ConsumeKey(key);
        for (var key = Key.Digit0; key <= Key.Digit9; key++) input.ConsumeKey(key);
        input.ConsumeKey(Key.Space);
        if (input.ConsumeKey(Key.Backspace) && text.Length > 0)
        {
            var elements = StringInfo.ParseCombiningCharacters(text.ToString());
            text.Length = elements[^1];
            changed = true;
        }
        if (changed) Show();
    }

    /// <summary>Appends what fits of <paramref name="typed"/>, whole characters only, no control characters.</summary>
    private bool Append(ReadOnlySpan<char> typed)
    {
        int before = text.Length;
        var candidate = new StringBuilder(text.ToString());
        foreach (char c in typed)
            if (!char.IsControl(c)) candidate.Append(c);
        var all = candidate.ToString();
        var elements = StringInfo.ParseCombiningCharacters(all);
        // Keep whole characters up to the length; a half of a pair is no character.
        int end = elements.Length > maxLength ? elements[maxLength] : all.Length;
        var kept = all[..end];
        if (kept.Length > 0 && char.IsHighSurrogate(kept[^1])) kept = kept[..^1];
        text.Clear().Append(kept);
        return text.Length != before;
    }

    private void Show()
    {
        if (label != null) label.text = text + Caret;
    }
}
