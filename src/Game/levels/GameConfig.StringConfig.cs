using System.Globalization;
using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>
    /// On-screen text templates and storage keys. A template is used by replacing every
    /// occurrence of <see cref="replaceMatch"/> with the decimal text of one integer (<see cref="Fill"/>).
    /// </summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public struct StringConfig
    {
        /// <summary>The placeholder token searched for in every template.</summary>
        [JsonRequired] public string replaceMatch;
        /// <summary>Diamonds granted on the victory panel; token: the amount.</summary>
        [JsonRequired] public string bonusDiamond;
        /// <summary>Storage key of the diamond balance, used verbatim.</summary>
        [JsonRequired] public string diamondKey;
        /// <summary>Per-level star key; token: the 0-based level index.</summary>
        [JsonRequired] public string starKey;
        /// <summary>Per-skin unlock key; token: the 0-based skin index.</summary>
        [JsonRequired] public string skinKey;
        /// <summary>Description of a combo quest; token: its requireCombo.</summary>
        [JsonRequired] public string comboQuest;
        /// <summary>Description of a score quest, used verbatim.</summary>
        [JsonRequired] public string scoreQuest;
        /// <summary>Target score line of the level preview; token: the level's scoreRequire.</summary>
        [JsonRequired] public string questTargetLabel;
        /// <summary>First half of the in-game score line; token: the score clamped to 0 … scoreRequire.</summary>
        [JsonRequired] public string gameTargetLabel;
        /// <summary>Second half of the in-game score line; token: the level's scoreRequire.</summary>
        [JsonRequired] public string levelTargetLabel;
        /// <summary>Level title of the preview and end panels; token: the level number (index + 1).</summary>
        [JsonRequired] public string levelLabel;
        /// <summary>Swaps the player owns, in the shop; token: the swap count.</summary>
        [JsonRequired] public string trashAmountLabel;
        /// <summary>Price of one swap, in the shop; token: trashCost.</summary>
        [JsonRequired] public string trashCostLabel;
        /// <summary>Price tag of a skin; token: its price.</summary>
        [JsonRequired] public string skinCostLabel;
        /// <summary>Bonus-time notice in the HUD; token: the bonus in whole seconds.</summary>
        [JsonRequired] public string bonusTimeLabel;

        /// <summary><paramref name="template"/> with every <see cref="replaceMatch"/> replaced by <paramref name="value"/>.</summary>
        public readonly string Fill(string template, int value) => Substitute(template, replaceMatch, value);

        /// <summary><see cref="Fill"/> written into <paramref name="into"/>: the characters written, or -1 when they do not fit.</summary>
        public readonly int FillInto(Span<char> into, string template, int value) => SubstituteInto(into, template, replaceMatch, value);
    }

    /// <summary>
    /// Replaces every occurrence of <paramref name="token"/> (ordinal, left to right, no overlap)
    /// with the invariant decimal text of <paramref name="value"/>: ASCII digits, a leading '-'
    /// when negative, no grouping. A template without the token comes back unchanged; so does
    /// any template when the token is empty, since an empty token marks no place.
    /// </summary>
    public static string Substitute(string template, string token, int value) =>
        string.IsNullOrEmpty(token) ? template : template.Replace(token, value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary><see cref="Substitute"/> without making a string, for labels that change while the game
    /// runs: the characters written into <paramref name="into"/>, or -1 when they do not fit.</summary>
    public static int SubstituteInto(Span<char> into, string template, string token, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int digitCount, default, CultureInfo.InvariantCulture);
        int written = 0;
        var rest = template.AsSpan();
        while (rest.Length > 0)
        {
            int at = string.IsNullOrEmpty(token) ? -1 : rest.IndexOf(token, StringComparison.Ordinal);
            var plain = at < 0 ? rest : rest[..at];
            if (!plain.TryCopyTo(into[written..])) return -1;
            written += plain.Length;
            if (at < 0) break;
            if (!digits[..digitCount].TryCopyTo(into[written..])) return -1;
            written += digitCount;
            rest = rest[(at + token.Length)..];
        }
        return written;
    }
}
