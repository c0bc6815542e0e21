using System.Runtime.CompilerServices;

namespace Concentric.Engine;

/// <summary>
/// The characters typed in one frame, as the keyboard's layout and the system's input method made
/// them (an AZERTY "a", a Shift+1 "!", "Ł", "Д"): UTF-16 code units, a character outside the basic
/// plane as its two halves. Held in the frame itself, so typing allocates nothing. A frame keeps
/// <see cref="Capacity"/> units; a faster typist's rest comes with the next frames (the host queues it).
/// </summary>
public struct TypedText
{
    public const int Capacity = 16;

    [InlineArray(Capacity)]
    private struct Units
    {
        private char first;
    }

    private Units units;
    private int count;

    public readonly int Length => count;

    public readonly bool IsEmpty => count == 0;

    /// <summary>Adds a unit; false when the frame is full.</summary>
    public bool Add(char unit)
    {
        if (count >= Capacity) return false;
        units[count++] = unit;
        return true;
    }

    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    public readonly ReadOnlySpan<char> AsSpan() => ((ReadOnlySpan<char>)units)[..count];

    public override readonly string ToString() => new(AsSpan());

    /// <summary>The text given, cut to what a frame holds (a pair of halves is never split).</summary>
    public static TypedText Of(ReadOnlySpan<char> text)
    {
        var typed = new TypedText();
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && (i + 1 >= text.Length || typed.Length + 2 > Capacity)) break;
            if (!typed.Add(text[i])) break;
        }
        return typed;
    }
}
