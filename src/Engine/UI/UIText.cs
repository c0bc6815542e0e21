using System.Globalization;

namespace Concentric.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text in the game's TTF font, placed in its element's rectangle by <see cref="alignment"/>.
/// <see cref="fontSize"/> is in reference pixels. The host measures, wraps and caches; the text is
/// only re-measured when it changes (<see cref="Version"/>).
/// </summary>
public sealed class UIText : Behaviour
{
    private string? asString = "";
    // The characters of a text set in place (SetChars), while showsDigits.
    private char[] digits = Array.Empty<char>();
    private int digitCount;
    private bool showsDigits;

    public float fontSize = 48;
    public Color color = Color.White;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool wrap;

    /// <summary>
    /// The text. A number that changes while the game runs (a score, a clock) goes through
    /// <see cref="SetNumber"/> instead, which writes its digits in place: reading this after that
    /// makes the string once, so hosts draw from <see cref="Chars"/>.
    /// </summary>
    public string text
    {
        get => showsDigits ? asString ??= new string(digits, 0, digitCount) : asString!;
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(Chars))
            {
                if (!showsDigits) asString = value;
                return;
            }
            asString = value;
            showsDigits = false;
            Version++;
        }
    }

    /// <summary>What is shown, without making a string.</summary>
    public ReadOnlySpan<char> Chars => showsDigits ? digits.AsSpan(0, digitCount) : asString.AsSpan();

    /// <summary>Changes whenever the shown text does, so a host can tell without comparing it.</summary>
    public int Version { get; private set; }

    /// <summary>Shows <paramref name="prefix"/> followed by the number, allocating nothing once the
    /// label has held a text this long.</summary>
    public void SetNumber(int value, string prefix = "")
    {
        // Labels are kept showing a number every frame (the score, the swaps): the same number over
        // an unchanged label costs a comparison instead of formatting it to find that out.
        if (Version == numberVersion && value == number && ReferenceEquals(prefix, numberPrefix)) return;
        if (prefix.Length > MostCharsInPlace - 11)
        {
            text = prefix + value.ToString(CultureInfo.InvariantCulture);
            return;
        }
        Span<char> next = stackalloc char[prefix.Length + 11];
        prefix.CopyTo(next);
        value.TryFormat(next[prefix.Length..], out int written, default, CultureInfo.InvariantCulture);
        SetChars(next[..(prefix.Length + written)]);
        (number, numberPrefix, numberVersion) = (value, prefix, Version);
    }

    // The number SetNumber last wrote, and the version it left the label at.
    private int number;
    private string? numberPrefix;
    private int numberVersion = -1;

    /// <summary>The longest text <see cref="SetChars"/> keeps in place; longer ones become strings.</summary>
    public const int MostCharsInPlace = 256;

    /// <summary>Shows these characters, copied in place: allocating nothing once the label has held a text this long.</summary>
    public void SetChars(ReadOnlySpan<char> next)
    {
        if (next.SequenceEqual(Chars)) return;
        if (next.Length > MostCharsInPlace)
        {
            text = next.ToString();
            return;
        }
        if (digits.Length < next.Length) digits = new char[Math.Max(next.Length, 16)];
        next.CopyTo(digits);
        digitCount = next.Length;
        showsDigits = true;
        asString = null;
        Version++;
    }
}
