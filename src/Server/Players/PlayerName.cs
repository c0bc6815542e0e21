using System.Globalization;
using System.Text;

namespace Concentric.Server.Players;

/// <summary>
/// The rules of a display name: after Unicode normalisation (NFC) and with runs of spaces made one
/// and the ends trimmed, 1 to 20 characters (as a reader counts them: a letter with its accents is
/// one), made of letters, digits, spaces and - _ . of any script; marks only after a letter or digit.
/// Two names are the same name when their keys are equal: compatibility-normalised and case-folded.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 20;

    /// <summary>The name to keep, or null with the reason it cannot be one.</summary>
    public static string? Clean(string? raw, out string? problem)
    {
        problem = null;
        if (raw == null || string.IsNullOrWhiteSpace(raw))
        {
            problem = "a name is needed";
            return null;
        }
        if (!raw.IsNormalized() && !TryNormalize(raw, NormalizationForm.FormC, out raw))
        {
            problem = "the name is not valid Unicode text";
            return null;
        }
        var text = new StringBuilder(raw.Length);
        bool afterBase = false, pendingSpace = false;
        foreach (var rune in raw.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (rune.Value == ' ')
            {
                pendingSpace = text.Length > 0;
                afterBase = false;
                continue;
            }
            bool allowed = IsLetter(category) || category == UnicodeCategory.DecimalDigitNumber
                || rune.Value is '-' or '_' or '.'
                || (IsMark(category) && afterBase);
            if (!allowed)
            {
                problem = Describe(rune, category);
                return null;
            }
            if (pendingSpace) text.Append(' ');
            pendingSpace = false;
            text.Append(rune.ToString());
            afterBase = IsLetter(category) || category == UnicodeCategory.DecimalDigitNumber || IsMark(category);
        }
        var name = text.ToString();
        int length = new StringInfo(name).LengthInTextElements;
        if (length > MaxLength)
        {
            problem = $"a name has at most {MaxLength} characters; this one has {length}";
            return null;
        }
        return name;
    }

    /// <summary>The key two names are compared by: the same for names that differ only in case or in compatibility forms.</summary>
    public static string Key(string name) => name.Normalize(NormalizationForm.FormKC).ToUpperInvariant().ToLowerInvariant();

    private static bool TryNormalize(string raw, NormalizationForm form, out string normalized)
    {
        try
        {
            normalized = raw.Normalize(form);
            return true;
        }
        catch (ArgumentException)
        {
            normalized = raw;
            return false;
        }
    }

    private static bool IsLetter(UnicodeCategory c) => c is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
        or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter;

    private static bool IsMark(UnicodeCategory c) => c is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private static string Describe(Rune rune, UnicodeCategory category) => category switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            => $"the name holds an invisible or control character (U+{rune.Value:X4})",
        UnicodeCategory.SpaceSeparator => $"the name holds a space other than the plain space (U+{rune.Value:X4})",
        UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            => "an accent or mark in the name stands on no letter",
        _ => $"a name has only letters, digits, spaces and - _ . (not \"{rune}\")",
    };
}
