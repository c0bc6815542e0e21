using System.Text;

namespace Orv;

/// <summary>
/// JSON has no way to write a float that is not finite. This library writes such a float as the
/// quoted names "NaN", "Infinity" and "-Infinity"; other writers put the bare names in the text,
/// which is not JSON. Before a file is read, bare names in value position are put in quotes, so one
/// such value reads back as itself instead of making the whole file unreadable.
/// </summary>
internal static class NonFiniteLiterals
{
    private static readonly string[] Names = { "NaN", "-Infinity", "Infinity" };

    public static string Quote(string json)
    {
        if (!json.Contains("NaN", StringComparison.Ordinal) && !json.Contains("Infinity", StringComparison.Ordinal)) return json;
        StringBuilder? quoted = null;
        int copied = 0;
        bool inString = false, escaped = false;
        char lastSignificant = '\0';
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (inString)
            {
                if (escaped) escaped = false;
                else if (c == '\\') escaped = true;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') { inString = true; lastSignificant = c; continue; }
            if (char.IsWhiteSpace(c)) continue;
            if (lastSignificant is ':' or ',' or '[' && NameAt(json, i) is { } name)
            {
                quoted ??= new StringBuilder(json.Length + 16);
                quoted.Append(json, copied, i - copied).Append('"').Append(name).Append('"');
                i += name.Length - 1;
                copied = i + 1;
                lastSignificant = '"';
                continue;
            }
            lastSignificant = c;
        }
        return quoted == null ? json : quoted.Append(json, copied, json.Length - copied).ToString();
    }

    // A name that stands alone as a value: nothing of a longer word follows it.
    private static string? NameAt(string json, int at)
    {
        foreach (var name in Names)
        {
            if (string.CompareOrdinal(json, at, name, 0, name.Length) != 0) continue;
            int end = at + name.Length;
            if (end == json.Length || json[end] is ',' or ']' or '}' || char.IsWhiteSpace(json[end])) return name;
        }
        return null;
    }
}
