/*
 * Checks the typed key-value store behind the static Prefs calls: what the first read or write of
 * a key does, how the typed tables stay apart, and which of them HasKey, DeleteKey and DeleteAll
 * reach. The static calls and Prefs.instance lead to the same tables, so a test can write through
 * one and check through the other. The theories that run over the types take a table name and look
 * up its put and has functions in the shared Tables dictionary. IntPrefs is also tested alone, for
 * its order and its handling of missing keys.
 */
using System.Numerics;
using Concentric.Engine;
using Orv;
using Prefs = Orv.PlayerPrefs;

namespace Concentric.Game.Tests.Foundation;

public class PlayerPrefsTests
{
    /// <summary>
    /// Compared with whole log lines, so a test that counts creations has to use the key "k"
    /// itself.
    /// </summary>
    private const string CreatedK = "[PlayerPrefs]Created key [k]";

    // Puts the key "k" into one named table, and asks whether that table still has it.
    private static readonly Dictionary<string, (Action<Prefs> put, Func<Prefs, bool> has)> Tables = new()
    {
        ["Int"] = (p => p.Int.InitKey("k", 1), p => p.Int.HasKey("k")),
        ["String"] = (p => p.String.InitKey("k", "s"), p => p.String.HasKey("k")),
        ["Float"] = (p => p.Float.InitKey("k", 1.5f), p => p.Float.HasKey("k")),
        ["Bool"] = (p => p.Bool.InitKey("k", true), p => p.Bool.HasKey("k")),
        ["Quaternion"] = (p => p.Quaternion.InitKey("k", Quaternion.Identity), p => p.Quaternion.HasKey("k")),
        ["Vector2"] = (p => p.Vector2.InitKey("k", Vector2.One), p => p.Vector2.HasKey("k")),
        ["Vector3"] = (p => p.Vector3.InitKey("k", Vector3.One), p => p.Vector3.HasKey("k")),
        ["Sprite"] = (p => p.Sprite.InitKey("k", null), p => p.Sprite.HasKey("k")),
        ["Color"] = (p => p.Color.InitKey("k", Color.White), p => p.Color.HasKey("k")),
        ["Color32"] = (p => p.Color32.InitKey("k", new Color32(1, 2, 3, 4)), p => p.Color32.HasKey("k")),
    };

    [Fact]
    public void A_first_get_stores_its_default_and_logs_the_new_key_once()
    {
        using var f = new FoundationFixture(LogType.Info);

        // The first read stores its default, 5. The second read finds that entry, so its own
        // default of 7 is ignored and nothing new is logged.
        Assert.Equal(5, Prefs.GetInt("k", 5));
        Assert.Equal(5, Prefs.GetInt("k", 7));

        // Keys and Values are parallel lists: the value of a key stands at the same index, here
        // "k" and 5 at index 0.
        Assert.Equal(new[] { "k" }, Prefs.instance.Int.Keys);
        Assert.Equal(new[] { 5 }, Prefs.instance.Int.Values);
        Assert.Equal(1, f.LinesOf(LogLevel.Info).Count(l => l == CreatedK));
    }

    /// <summary>
    /// The creation line appears only when the mask contains the Info flag; Error alone or an empty
    /// mask gives no line. The value is stored whatever the mask is.
    /// </summary>
    [Theory]
    [InlineData(LogType.Info, 1)]
    [InlineData(LogType.Info | LogType.Error, 1)]
    [InlineData(LogType.Error, 0)]
    [InlineData((LogType)0, 0)]
    public void A_set_of_a_new_key_creates_it_first(LogType logType, int creationLines)
    {
        using var f = new FoundationFixture(logType);

        Prefs.SetInt("k", 3);

        Assert.Equal(3, Prefs.GetInt("k", 9));
        Assert.Equal(creationLines, f.Lines.Count(l => l.text == CreatedK));
    }

    [Fact]
    public void Each_typed_pair_keeps_its_own_table()
    {
        using var f = new FoundationFixture();
        Prefs.SetFloat("k", 2.25f);
        Prefs.SetBool("k", true);
        Prefs.SetString("k", "text");

        // Three writes under one key do not overwrite each other, because the type of the call
        // picks the table. The Int table, which none of them wrote to, still lacks "k".
        Assert.Equal(2.25f, Prefs.GetFloat("k", 0));
        Assert.True(Prefs.GetBool("k", false));
        Assert.Equal("text", Prefs.GetString("k", "other"));
        Assert.Equal("fresh", Prefs.GetString("new", "fresh"));
        Assert.False(Prefs.instance.Int.HasKey("k"));
    }

    [Fact]
    public void An_int_and_a_bool_may_share_a_key_and_go_together()
    {
        using var f = new FoundationFixture();
        Prefs.SetInt("x", 1);
        Prefs.SetBool("x", true);
        Assert.Equal(1, Prefs.instance.Int["x"]);
        Assert.True(Prefs.instance.Bool["x"]);

        // The delete names no type, so one call takes "x" out of both the Int and the Bool table.
        Prefs.DeleteKey("x");

        Assert.False(Prefs.HasKey("x"));
        Assert.Empty(Prefs.instance.Int.Keys);
        Assert.Empty(Prefs.instance.Bool.Keys);
    }

    /// <summary>
    /// The two false rows do hold the key in their own table, but HasKey does not look there. The
    /// Sprite row stores null and is still found, so it is the key that counts and not its value.
    /// </summary>
    [Theory]
    [InlineData("Int", true)]
    [InlineData("String", true)]
    [InlineData("Float", true)]
    [InlineData("Bool", true)]
    [InlineData("Vector2", true)]
    [InlineData("Vector3", true)]
    [InlineData("Sprite", true)]
    [InlineData("Color", true)]
    [InlineData("Quaternion", false)]
    [InlineData("Color32", false)]
    public void HasKey_asks_eight_tables(string table, bool found)
    {
        using var f = new FoundationFixture();
        Tables[table].put(Prefs.instance);
        Assert.Equal(found, Prefs.HasKey("k"));
    }

    /// <summary>
    /// Color32 is cleared here although HasKey does not report it, while a Quaternion entry stays.
    /// The result is therefore read from the table itself: Prefs.HasKey would give false for
    /// Quaternion even though the key is kept.
    /// </summary>
    [Theory]
    [InlineData("Int", false)]
    [InlineData("String", false)]
    [InlineData("Float", false)]
    [InlineData("Bool", false)]
    [InlineData("Vector2", false)]
    [InlineData("Vector3", false)]
    [InlineData("Sprite", false)]
    [InlineData("Color", false)]
    [InlineData("Color32", false)]
    [InlineData("Quaternion", true)]
    public void DeleteKey_removes_the_key_from_nine_tables(string table, bool kept)
    {
        using var f = new FoundationFixture();
        Tables[table].put(Prefs.instance);
        Prefs.DeleteKey("k");
        Assert.Equal(kept, Tables[table].has(Prefs.instance));
    }

    /// <summary>
    /// Clearing everything has the same limit as deleting one key: the Quaternion entry outlives
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Int", false)]
    [InlineData("String", false)]
    [InlineData("Float", false)]
    [InlineData("Bool", false)]
    [InlineData("Vector2", false)]
    [InlineData("Vector3", false)]
    [InlineData("Sprite", false)]
    [InlineData("Color", false)]
    [InlineData("Color32", false)]
    [InlineData("Quaternion", true)]
    public void DeleteAll_empties_nine_tables(string table, bool kept)
    {
        using var f = new FoundationFixture();
        Tables[table].put(Prefs.instance);
        Prefs.DeleteAll();
        Assert.Equal(kept, Tables[table].has(Prefs.instance));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var f = new FoundationFixture();
        Prefs.SetInt("Level1", 1);
        Prefs.SetInt("level1", 2);
        Assert.Equal(1, Prefs.GetInt("Level1", 0));
        Assert.Equal(2, Prefs.GetInt("level1", 0));
    }

    [Fact]
    public void Deleting_from_the_middle_keeps_the_order_and_the_pairs()
    {
        var table = new Orv.PrefsType.IntPrefs();
        using var f = new FoundationFixture();
        table.InitKey("a", 1);
        table.InitKey("b", 2);
        table.InitKey("c", 3);

        // Index 1 has to leave both lists. If only the key went, "c" would move to index 1 and be
        // paired with 2 instead of 3.
        table.Delete("b");

        Assert.Equal(new[] { "a", "c" }, table.Keys);
        Assert.Equal(new[] { 1, 3 }, table.Values);
    }

    [Fact]
    public void The_table_reads_a_missing_key_as_an_error_and_ignores_writing_one()
    {
        using var f = new FoundationFixture();
        var table = new Orv.PrefsType.IntPrefs();

        // Writing through the indexer only changes a key that exists, unlike SetInt, which creates
        // it first. Reading a missing key throws, and deleting one does nothing.
        table["missing"] = 4;

        Assert.Empty(table.Keys);
        Assert.Throws<KeyNotFoundException>(() => table["missing"]);
        table.Delete("missing");
        Assert.False(table.HasKey("missing"));
    }
}
