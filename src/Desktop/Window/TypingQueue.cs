using System.Text;
using Concentric.Engine;

namespace Concentric.Desktop.Window;

/// <summary>The characters typed and not yet handed to the game: a frame takes what it holds, the
/// rest waits for the next. Code points outside the basic plane go as their two halves, together.</summary>
internal sealed class TypingQueue
{
    private readonly Queue<char> waiting = new();

    public void Add(int codePoint)
    {
        if (!Rune.TryCreate(codePoint, out var rune) || Rune.IsControl(rune)) return;
        Span<char> units = stackalloc char[2];
        int n = rune.EncodeToUtf16(units);
        for (int i = 0; i < n; i++) waiting.Enqueue(units[i]);
    }

    public void Fill(ref TypedText typed)
    {
        while (waiting.Count > 0)
        {
            char next = waiting.Peek();
            if (char.IsHighSurrogate(next) && typed.Length + 2 > TypedText.Capacity) return;
            if (!typed.Add(next)) return;
            waiting.Dequeue();
        }
    }
}
