using System.Text.Json.Serialization;
using Orv.PrefsType;

namespace Orv;

/// <summary>
/// The game's store of small persistent values: ten typed tables kept in the object file
/// (PlayerPrefs) + <see cref="Device.fileType"/>. Values change in memory only; the file is written
/// when the application quits and, if <see cref="Device.saveEvent"/> asks, when it is paused.
/// A get of a missing key creates it with the caller's default; a set creates it with the type's zero first.
/// </summary>
public sealed class PlayerPrefs : Serializable<PlayerPrefs>, IJsonOnDeserialized
{
    public IntPrefs Int = new();
    public StringPrefs String = new();
    public FloatPrefs Float = new();
    public BoolPrefs Bool = new();
    public QuaternionPrefs Quaternion = new();
    public Vector2Prefs Vector2 = new();
    public Vector3Prefs Vector3 = new();
    public SpritePrefs Sprite = new();
    public ColorPrefs Color = new();
    public Color32Prefs Color32 = new();

    public static void SetInt(string key, int value)
    {
        var table = instance.Int;
        table.InitKey(key, 0);
        table[key] = value;
    }

    public static int GetInt(string key, int defaultValue)
    {
        var table = instance.Int;
        table.InitKey(key, defaultValue);
        return table[key];
    }

    public static void SetFloat(string key, float value)
    {
        var table = instance.Float;
        table.InitKey(key, 0f);
        table[key] = value;
    }

    public static float GetFloat(string key, float defaultValue)
    {
        var table = instance.Float;
        table.InitKey(key, defaultValue);
        return table[key];
    }

    public static void SetBool(string key, bool value)
    {
        var table = instance.Bool;
        table.InitKey(key, false);
        table[key] = value;
    }

    public static bool GetBool(string key, bool defaultValue)
    {
        var table = instance.Bool;
        table.InitKey(key, defaultValue);
        return table[key];
    }

    public static void SetString(string key, string? value)
    {
        var table = instance.String;
        table.InitKey(key, null);
        table[key] = value;
    }

    public static string? GetString(string key, string? defaultValue)
    {
        var table = instance.String;
        table.InitKey(key, defaultValue);
        return table[key];
    }

    /// <summary>Asks eight tables; <see cref="Quaternion"/> and <see cref="Color32"/> are not asked.</summary>
    public static bool HasKey(string key)
    {
        var p = instance;
        return p.Int.HasKey(key) || p.Float.HasKey(key) || p.String.HasKey(key) || p.Bool.HasKey(key)
            || p.Vector2.HasKey(key) || p.Vector3.HasKey(key) || p.Sprite.HasKey(key) || p.Color.HasKey(key);
    }

    /// <summary>Deletes the key from nine tables; <see cref="Quaternion"/> keeps it.</summary>
    public static void DeleteKey(string key)
    {
        var p = instance;
        p.Int.Delete(key);
        p.Float.Delete(key);
        p.String.Delete(key);
        p.Bool.Delete(key);
        p.Vector2.Delete(key);
        p.Vector3.Delete(key);
        p.Sprite.Delete(key);
        p.Color.Delete(key);
        p.Color32.Delete(key);
    }

    /// <summary>Empties nine tables; <see cref="Quaternion"/> keeps its entries.</summary>
    public static void DeleteAll()
    {
        var p = instance;
        p.Int.Clear();
        p.Bool.Clear();
        p.Float.Clear();
        p.String.Clear();
        p.Vector2.Clear();
        p.Vector3.Clear();
        p.Sprite.Clear();
        p.Color.Clear();
        p.Color32.Clear();
    }

    // A file may lack a table or hold null for one; the store always has all ten.
    void IJsonOnDeserialized.OnDeserialized()
    {
        Int ??= new();
        String ??= new();
        Float ??= new();
        Bool ??= new();
        Quaternion ??= new();
        Vector2 ??= new();
        Vector3 ??= new();
        Sprite ??= new();
        Color ??= new();
        Color32 ??= new();
    }
}
