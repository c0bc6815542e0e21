using System.Globalization;
using Concentric.Engine;

namespace Orv;

public static class UbString
{
    private const string ColorTag = "<color=#{1}>{0}</color>";

    /// <summary><paramref name="input"/> with each {0} replaced by <paramref name="result"/>.</summary>
    public static string format(this string input, object? result) => string.Format(CultureInfo.InvariantCulture, input, result);

    /// <summary>The rich-text colour tag; each channel is × 255, rounded half to even. Channels
    /// above 1 give more than two digits; a channel below 0 counts as 0, since no colour is darker
    /// than none and a negative digit string would not be a colour.</summary>
    public static string color(this string text, Color colour) =>
        text.color(Channel(colour.r) + Channel(colour.g) + Channel(colour.b) + Channel(colour.a));

    public static string color(this string text, Color32 colour) =>
        text.color(((int)colour.r).toHex("") + ((int)colour.g).toHex("") + ((int)colour.b).toHex("") + ((int)colour.a).toHex(""));

    /// <summary>The colour tag with the hexadecimal colour text as it stands.</summary>
    public static string color(this string text, string hex) => string.Format(CultureInfo.InvariantCulture, ColorTag, text, hex);

    /// <summary>
    /// Abbreviates <paramref name="number"/> by the first row whose <see cref="UbCurrencyFormatter.value"/>
    /// is above it: quotient, spacing, the leading remainder digits, suffix. No such row: <see cref="FormatException"/>.
    /// </summary>
    public static string toCurrency(this int number, IReadOnlyList<UbCurrencyFormatter> formats)
    {
        for (int i = 0; i < formats.Count; i++)
        {
            var row = formats[i];
            if (row.value <= number) continue;
            int remainder = number % row.generation;
            int quotient = (number - remainder) / row.generation;
            string digits = "";
            if (row.length != 0)
            {
                var text = remainder.ToString(CultureInfo.InvariantCulture);
                int n = row.length < 1 ? 1 : Math.Min(row.length, text.Length);
                digits = text.Substring(0, n);
            }
            return quotient.ToString(CultureInfo.InvariantCulture) + row.spacing + digits + row.format;
        }
        throw new FormatException($"no abbreviation row covers {number}");
    }

    /// <summary>Lowercase hexadecimal digits, at least two, then <paramref name="result"/>. A negative
    /// number is written as its 32-bit two's complement, as the platform's own hexadecimal format does.</summary>
    public static string toHex(this int number, string result = "") => number.ToString("x2", CultureInfo.InvariantCulture) + result;

    public static string endline(this string text) => text + "\n";

    public static string insertBefore(this string text, string insertor) => insertor + text;

    public static string insertAfter(this string text, string insertor) => text + insertor;

    public static string insert(this string text, string before, string after) => before + text + after;

    private static string Channel(float channel) => Math.Max(0, (int)MathF.Round(channel * 255f, MidpointRounding.ToEven)).toHex("");
}
