using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orv.PrefsType;

/// <summary>
/// One typed table of the preference store: parallel lists of keys and values, searched linearly
/// with exact, case-sensitive comparison. Only <see cref="InitKey"/> adds entries, so a key occurs
/// at most once; new entries go to the end.
/// </summary>
public class KeyValuePair<T> : IJsonOnDeserialized
{
    public List<string> Keys = new();
    public List<T> Values = new();

    /// <summary>Adds <paramref name="key"/> with <paramref name="defaultValue"/> unless it is present.</summary>
    public void InitKey(string key, T defaultValue)
    {
        if (IndexFromFirst(key) >= 0) return;
        Keys.Add(key);
        Values.Add(defaultValue);
        LibraryLog.Info(string.Format("[PlayerPrefs]Created key [{0}]", key));
    }

    /// <summary>Reading a missing key throws <see cref="KeyNotFoundException"/>; writing one is ignored.</summary>
    public T this[string key]
    {
        get
        {
            int i = IndexFromFirst(key);
            if (i < 0) throw new KeyNotFoundException($"the preference key '{key}' is not in this table");
            return Values[i];
        }
        set
        {
            int i = IndexFromFirst(key);
            if (i >= 0) Values[i] = value;
        }
    }

    public bool HasKey(string key) => IndexFromLast(key) >= 0;

    /// <summary>Removes the entry of <paramref name="key"/>, keeping the order and pairing of the others.</summary>
    public void Delete(string key)
    {
        int i = IndexFromLast(key);
        if (i < 0) return;
        Keys.RemoveAt(i);
        Values.RemoveAt(i);
    }

    public void Clear()
    {
        Keys.Clear();
        Values.Clear();
    }

    private int IndexFromFirst(string key)
    {
        for (int i = 0; i < Keys.Count; i++) if (string.Equals(Keys[i], key, StringComparison.Ordinal)) return i;
        return -1;
    }

    private int IndexFromLast(string key)
    {
        for (int i = Keys.Count - 1; i >= 0; i--) if (string.Equals(Keys[i], key, StringComparison.Ordinal)) return i;
        return -1;
    }

    // A table read from a file must keep its keys and values paired, or every later read could
    // fail; one that does not is treated as an unreadable file.
    void IJsonOnDeserialized.OnDeserialized()
    {
        Keys ??= new();
        Values ??= new();
        if (Keys.Count != Values.Count)
            throw new JsonException($"a preference table holds {Keys.Count} keys but {Values.Count} values");
    }
}
