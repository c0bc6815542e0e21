/*
 * Checks how objects kept in files are created, read, saved and replaced, using the preference
 * store (Prefs) and the small Notebook object. Each test builds a FoundationFixture over a folder,
 * plants a file or opens one through the static instance, then compares bytes on disk, log lines
 * or storage news. A planted file must be in place before the first use of the instance, because
 * that use is what reads it. Flush is called before the disk is examined when a write may still be
 * pending. Disposing a fixture ends a run: a later fixture on the same folder reads the files
 * afresh.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Tests.Engine;
using Orv;
using Prefs = Orv.PlayerPrefs;

namespace Concentric.Game.Tests.Foundation;

public class ObjectFileTests
{
    /// <summary>
    /// Compared as a whole, so the spelling, the line break and the trailing space all count.
    /// Tidying the text here would break the equality checks and let the DoesNotContain check pass
    /// without testing anything.
    /// </summary>
    private const string UnreadableLine = "Can't deserialize, file format not found.\nAttemping create another file... ";

    /// <summary>
    /// The order matters: the text built from these names is compared with the whole file, so it
    /// must follow the order in which the store writes its tables.
    /// </summary>
    private static readonly string[] TableNames = { "Int", "String", "Float", "Bool", "Quaternion", "Vector2", "Vector3", "Sprite", "Color", "Color32" };

    /// <summary>
    /// Gives compact JSON with no spaces, starting {"Int":{"Keys":[],"Values":[]},"String":{ and
    /// going on through the ten names.
    /// </summary>
    private static string EmptyStoreText() =>
        "{" + string.Join(",", TableNames.Select(t => $"\"{t}\":{{\"Keys\":[],\"Values\":[]}}")) + "}";

    [Fact]
    public void The_first_preference_read_creates_the_store_file_with_ten_empty_tables()
    {
        using var f = new FoundationFixture();
        var path = f.PathOf("(PlayerPrefs).ub");
        Assert.False(System.IO.File.Exists(path));

        // This read is what opens the store; the file was absent just before. With no such key
        // stored, the caller's default of 4 comes back.
        Assert.Equal(4, Prefs.GetInt("k", 4));
        f.Flush();

        // Written when the store was opened, before the key existed; decoded as is, so a
        // byte-order mark would show as an extra character.
        Assert.Equal(EmptyStoreText(), Encoding.UTF8.GetString(System.IO.File.ReadAllBytes(path)));
        // The store must report the very path it was written to, since other tests find the file
        // through this field.
        Assert.Equal(path, Prefs.instance.path);
    }

    [Fact]
    public void A_save_with_nothing_changed_leaves_the_file_as_it_is_and_a_change_is_written()
    {
        using var f = new FoundationFixture();
        Prefs.SetInt("k", 1);
        Prefs.Save();
        f.Flush();
        var path = f.PathOf("(PlayerPrefs).ub");
        var written = System.IO.File.GetLastWriteTimeUtc(path);
        // A mark no save of this library would write: it survives a save that writes nothing.
        System.IO.File.SetLastWriteTimeUtc(path, written.AddDays(-1));

        // Nothing was set since the last save, so this one must not touch the file, not even to
        // write equal bytes.
        Prefs.Save();
        f.Flush();
        Assert.Equal(written.AddDays(-1), System.IO.File.GetLastWriteTimeUtc(path));

        // The same key goes from 1 to 2, so finding exactly [2] below also shows that the value
        // was replaced and not added as a second entry.
        Prefs.SetInt("k", 2);
        Prefs.Save();
        f.Flush();
        Assert.NotEqual(written.AddDays(-1), System.IO.File.GetLastWriteTimeUtc(path));
        Assert.Contains("\"Values\":[2]", System.IO.File.ReadAllText(path));
    }

    [Fact]
    public void Values_are_written_as_numbers_booleans_strings_and_member_objects()
    {
        using var f = new FoundationFixture();
        var p = Prefs.instance;
        // One key goes into each table except Sprite, so item 0 of a table's Values is the value
        // set here.
        p.Int.InitKey("i", -7);
        p.Float.InitKey("f", 0.1f);
        p.Bool.InitKey("b", true);
        p.String.InitKey("s", "春 \"quoted\"");
        p.Quaternion.InitKey("q", new Quaternion(1, 2, 3, 4));
        p.Vector2.InitKey("v2", new Vector2(1.5f, -2));
        p.Vector3.InitKey("v3", new Vector3(1, 2, 3));
        p.Color.InitKey("c", new Color(0.25f, 0.5f, 0.75f, 1));
        p.Color32.InitKey("c32", new Color32(1, 2, 3, 255));

        Prefs.Save();
        f.Flush();

        // Strings are compared after parsing, so the test does not depend on whether the writer
        // escapes the quotes or the non-ASCII character.
        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(p.path));
        JsonElement First(string table) => json.RootElement.GetProperty(table).GetProperty("Values")[0];
        Assert.Equal(-7, First("Int").GetInt32());
        // Raw text shows that the float is written in its short form; widened to a double it would
        // come out as 0.10000000149011612.
        Assert.Equal("0.1", First("Float").GetRawText());
        Assert.Equal(JsonValueKind.True, First("Bool").ValueKind);
        Assert.Equal("春 \"quoted\"", First("String").GetString());
        // Raw text also pins the member names, their order and the lack of spaces, and shows that
        // whole floats are written without a decimal point.
        Assert.Equal("{\"x\":1,\"y\":2,\"z\":3,\"w\":4}", First("Quaternion").GetRawText());
        Assert.Equal("{\"x\":1.5,\"y\":-2}", First("Vector2").GetRawText());
        Assert.Equal("{\"x\":1,\"y\":2,\"z\":3}", First("Vector3").GetRawText());
        Assert.Equal("{\"r\":0.25,\"g\":0.5,\"b\":0.75,\"a\":1}", First("Color").GetRawText());
        Assert.Equal("{\"r\":1,\"g\":2,\"b\":3,\"a\":255}", First("Color32").GetRawText());
        Assert.Equal("i", json.RootElement.GetProperty("Int").GetProperty("Keys")[0].GetString());
    }

    /// <summary>
    /// Two fixtures in turn on one folder stand for two runs of the game. Whatever the second one
    /// finds can only have come through the file.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Values_read_back_unchanged_in_the_next_run(bool encrypt)
    {
        string folder;
        var sprite = new Sprite("skin", 1, 1, new byte[4], 100);
        // The folder is created here and passed in because it must outlive the first fixture; the
        // finally block below removes it.
        using (var first = new FoundationFixture(encrypt: encrypt, folder: Directory.CreateTempSubdirectory("orv-run-").FullName))
        {
            folder = first.Folder;
            var p = Prefs.instance;
            Prefs.SetInt("diamond", 120);
            Prefs.SetFloat("volume", 0.3f);
            Prefs.SetString("name", "ré");
            p.Vector3.InitKey("v", new Vector3(0.1f, float.NaN, -3));
            p.Sprite.InitKey("skin", sprite);
            // No Save is called in this run, so the quit notice alone has to bring all five values
            // to disk.
            first.Runtime.NotifyQuit();
        }
        try
        {
            using var second = new FoundationFixture(encrypt: encrypt, folder: folder);
            // A file cannot hold an object reference, so the Same check below passes only if
            // reading the store finds this registered sprite again.
            second.Runtime.Resources.Register("skin", sprite);
            var p = Prefs.instance;
            Assert.Equal(120, Prefs.GetInt("diamond", 0));
            Assert.Equal(0.3f, Prefs.GetFloat("volume", 0));
            Assert.Equal("ré", Prefs.GetString("name", ""));
            // Assert.Equal compares through Equals, which takes NaN as equal to NaN; with == the
            // middle component would make the vectors differ.
            Assert.Equal(new Vector3(0.1f, float.NaN, -3), p.Vector3["v"]);
            Assert.Same(sprite, p.Sprite["skin"]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_from_another_writer_loads_with_a_byte_order_mark_and_any_member_order()
    {
        using var f = new FoundationFixture();
        // Bool has Values before Keys, "unknown" matches no table, and eight of the ten tables are
        // missing. None of this may count as damage.
        var text = "{\"Bool\":{\"Values\":[true],\"Keys\":[\"music\"]},\"unknown\":1,\"Int\":{\"Keys\":[\"a\",\"b\"],\"Values\":[1,2]}}";
        System.IO.File.WriteAllBytes(f.PathOf("(PlayerPrefs).ub"), Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(text)).ToArray());

        Assert.True(Prefs.GetBool("music", false));
        // Keys and values pair up by position: "b" is the second key, so it gets the second value,
        // 2.
        Assert.Equal(2, Prefs.GetInt("b", 0));
        // A table missing from the file must still be there as an empty one, not as null.
        Assert.Empty(Prefs.instance.Color.Keys);
    }

    [Fact]
    public void An_enciphered_file_made_by_another_program_loads()
    {
        // python3: base64.b64encode(record(enc('{"Int":{"Keys":["diamond"],"Values":[42]}}'))) with the
        // cipher and record of CryptographyTests and StringRecordTests.
        const string file = "AAEAAAD/////AQAAAAAAAAAGAQAAAEA5VjJBcVBYQ0F2aDZiQ2ZpbnBYL0RDWjR5SVArTXEzdW9IdjlJYVJEVVFuWVlRekZSQnBMakJ5THQ0RjBSK3hOCw==";
        using var f = new FoundationFixture(encrypt: true);
        // The base64 only carries the bytes in source code; what goes to disk is the decoded
        // record. As the content comes from another program, an error shared by the library's own
        // Encrypt and Decrypt would show here.
        System.IO.File.WriteAllBytes(f.PathOf("(PlayerPrefs).ub"), Convert.FromBase64String(file));

        Assert.Equal(42, Prefs.GetInt("diamond", 0));
    }

    [Fact]
    public void An_enciphered_file_is_the_record_of_the_cipher_text_of_the_json()
    {
        using var f = new FoundationFixture(encrypt: true);
        var store = Prefs.instance;
        f.Flush();

        var bytes = System.IO.File.ReadAllBytes(store.path);

        // Undoes the layers from the outside in: the record gives the cipher text, and that gives
        // the JSON. The next check goes the other way and needs Encrypt to return the same text
        // each time for the same input.
        Assert.Equal(EmptyStoreText(), Cryptography.Decrypt(StringRecord.Read(bytes)));
        Assert.Equal(StringRecord.Write(Cryptography.Encrypt(EmptyStoreText())), bytes);
    }

    /// <summary>
    /// Each row holds a label for the failure message, whether encryption is on, and the file's
    /// bytes. The rows break at different stages: the JSON text, the record around the cipher text,
    /// the cipher text itself (20 bytes do not divide into 8- or 16-byte blocks), the match of keys
    /// to values, and content that yields no object at all.
    /// </summary>
    public static IEnumerable<object[]> UnreadableFiles() => new[]
    {
        new object[] { "a truncated plain file", false, Encoding.UTF8.GetBytes("{\"Int\":{\"Keys\":[\"diamond\"],\"Val") },
        new object[] { "a plain file read with encryption on", true, Encoding.UTF8.GetBytes("{\"Int\":{\"Keys\":[\"diamond\"],\"Values\":[5]}}") },
        new object[] { "a record with no string", true, Convert.FromHexString("0001000000ffffffff01000000000000000f010000000100000008070000000b") },
        new object[] { "a record whose text is not whole cipher blocks", true, StringRecord.Write(Convert.ToBase64String(new byte[20])) },
        new object[] { "a table with more keys than values", false, Encoding.UTF8.GetBytes("{\"Int\":{\"Keys\":[\"a\",\"b\"],\"Values\":[1]}}") },
        new object[] { "the text null", false, Encoding.UTF8.GetBytes("null") },
        new object[] { "an empty file", false, Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_replaced_by_the_defaults(string what, bool encrypt, byte[] content)
    {
        using var f = new FoundationFixture(LogType.Error, encrypt: encrypt);
        var path = f.PathOf("(PlayerPrefs).ub");
        // Planted before the store is first touched; once the instance exists, the file would no
        // longer be read.
        System.IO.File.WriteAllBytes(path, content);

        var store = Prefs.instance;
        f.Flush();

        Assert.True(store.Int.Keys.Count == 0, what);
        // Equality with a one-item list means that the failure is reported once and that no other
        // error line goes with it.
        Assert.Equal(new[] { UnreadableLine }, f.LinesOf(LogLevel.Error));
        // The damaged bytes are kept exactly, under the original name plus a number, so the
        // player's data can still be looked into.
        Assert.Equal(content, System.IO.File.ReadAllBytes(path + ".1.corrupt"));
        // The replacement is a fresh store encoded in the mode of this run, so an enciphered game
        // gets an enciphered default file.
        Assert.Equal(ObjectFileBody.Encode(new Prefs(), encrypt), System.IO.File.ReadAllBytes(path));
    }

    [Fact]
    public void Without_the_error_flag_the_library_says_nothing_of_an_unreadable_file()
    {
        using var f = new FoundationFixture(LogType.Info);
        System.IO.File.WriteAllText(f.PathOf("(PlayerPrefs).ub"), "{");

        _ = Prefs.instance;

        Assert.Empty(f.LinesOf(LogLevel.Error));
        // The data folder's own line, which every damaged file of the game gets, is the only one.
        Assert.StartsWith(f.PathOf("(PlayerPrefs).ub") + " is damaged", Assert.Single(f.LinesOf(LogLevel.Warning)));
        // The log flags decide only what is said: the damaged file is still set aside when the
        // error flag is off.
        Assert.True(System.IO.File.Exists(f.PathOf("(PlayerPrefs).ub.1.corrupt")));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_damaged_copy()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("orv-run-").FullName, "(PlayerPrefs).ub");
        var folder = Path.GetDirectoryName(path)!;
        try
        {
            // Each pass is a run of its own. The second text is planted over the default file left
            // by the first pass, and the two texts differ so that the copies can be told apart.
            foreach (var damage in new[] { "{\"Int\":", "[1," })
            {
                // Disposed at the end of each pass, so that the next pass opens the store again
                // and does not find it already loaded.
                using var f = new FoundationFixture(folder: folder);
                System.IO.File.WriteAllText(path, damage);
                _ = Prefs.instance;
            }
            Assert.Equal("{\"Int\":", System.IO.File.ReadAllText(path + ".1.corrupt"));
            Assert.Equal("[1,", System.IO.File.ReadAllText(path + ".2.corrupt"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Two ways for the open itself to fail. Nothing is then known about the content, so the file
    /// must not be treated as damaged.
    /// </summary>
    public enum Obstacle { HeldByAnotherProgram, AFolderInItsPlace }

    [Theory]
    [InlineData(Obstacle.HeldByAnotherProgram)]
    [InlineData(Obstacle.AFolderInItsPlace)]
    public void A_file_that_cannot_be_opened_is_never_moved_aside_or_written_over(Obstacle obstacle)
    {
        using var f = new FoundationFixture(LogType.Error);
        var path = f.PathOf("(PlayerPrefs).ub");
        const string saved = "{\"Int\":{\"Keys\":[\"diamond\"],\"Values\":[500]}}";
        FileStream? holder = null;
        if (obstacle == Obstacle.AFolderInItsPlace) Directory.CreateDirectory(path);
        else
        {
            System.IO.File.WriteAllText(path, saved);
            // FileShare.None makes other opens of this path fail for as long as the stream is
            // held, which covers the read and every save attempt below.
            holder = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        try
        {
            // The default, not the stored 500, because the file could not be read. The changed
            // value then gets three chances to be saved: Save, the pause and the quit. Had any of
            // them written, the 500 on disk would have been lost.
            Assert.Equal(0, Prefs.GetInt("diamond", 0));
            Prefs.SetInt("diamond", 3);
            Prefs.Save();
            f.Runtime.NotifyPause(true);
            f.Runtime.NotifyQuit();
        }
        finally
        {
            // Must come before the checks, as reading the file back would otherwise fail on the
            // same lock.
            holder?.Dispose();
        }

        if (obstacle == Obstacle.AFolderInItsPlace) Assert.True(Directory.Exists(path));
        else Assert.Equal(saved, System.IO.File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(f.Folder, "*.corrupt"));
        // This failure has its own message, "could not be read", and must not be reported as
        // unreadable content.
        Assert.DoesNotContain(UnreadableLine, f.LinesOf(LogLevel.Error));
        Assert.Contains(f.LinesOf(LogLevel.Error), l => l.StartsWith(path + " could not be read"));
        Assert.Equal(StorageNews.NotRead, f.Runtime.Storage.TakeNews());
    }

    [Fact]
    public void With_a_data_folder_that_cannot_be_written_the_first_read_gives_the_defaults()
    {
        var notAFolder = Path.Combine(Directory.CreateTempSubdirectory("orv-run-").FullName, "data");
        // A plain file stands where the folder should be, so nothing can be created beneath it. It
        // must still be empty at the end.
        System.IO.File.WriteAllText(notAFolder, "");
        try
        {
            using var f = new FoundationFixture(folder: notAFolder);
            Assert.Equal(4, Prefs.GetInt("k", 4));
            f.Runtime.NotifyQuit();
            Assert.Equal(StorageNews.CannotSave, f.Runtime.Storage.TakeNews());
            Assert.Equal("", System.IO.File.ReadAllText(notAFolder));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(notAFolder)!, recursive: true);
        }
    }

    /// <summary>
    /// Values through the test: 5 is saved normally, 6 exists only in memory when the pause save
    /// fails, and 6 reaches the disk at quit.
    /// </summary>
    [Fact]
    public void A_save_on_pause_that_finds_the_disk_full_keeps_the_old_file_and_the_quit_tries_again()
    {
        var disk = new FaultyDisk();
        using var f = new FoundationFixture(saveEvent: SaveEvent.OnPause, disk: disk);
        Notebook.instance.pages = 5;
        Notebook.Save();
        f.Flush();
        Notebook.instance.pages = 6;

        disk.FailWrite = (_, _) => FaultyDisk.DiskFull();
        f.Runtime.NotifyPause(true);
        f.Flush();
        // Lifted only after the flush; a write still pending at this point would otherwise succeed
        // and hide the failure.
        disk.FailWrite = null;
        Assert.Equal(5, ObjectFileBody.Decode<Notebook>(System.IO.File.ReadAllBytes(Notebook.instance.path), encrypt: false).pages);
        Assert.Contains(f.LinesOf(LogLevel.Error), l => l.StartsWith(Notebook.instance.path + " could not be saved (No space left on device)"));
        Assert.Equal(StorageNews.SaveFailed, f.Runtime.Storage.TakeNews());

        // The object has not changed since the failed save, so this passes only if that failure
        // did not mark the value 6 as saved.
        f.Runtime.NotifyQuit();
        Assert.Equal(6, ObjectFileBody.Decode<Notebook>(System.IO.File.ReadAllBytes(Notebook.instance.path), encrypt: false).pages);
    }

    /// <summary>
    /// The rows give the three values as bare words, as quoted strings, and as bare words with
    /// spaces and line breaks around them.
    /// </summary>
    [Theory]
    [InlineData("NaN", "Infinity", "-Infinity")]
    [InlineData("\"NaN\"", "\"Infinity\"", "\"-Infinity\"")]
    [InlineData(" NaN ", "\n Infinity", "-Infinity\n")]
    public void Floats_that_are_not_finite_read_back_in_every_form_a_writer_may_use(string nan, string up, string down)
    {
        using var f = new FoundationFixture();
        // The String table is there to catch careless handling: its key "NaN" and its value
        // "Infinity, NaN]" look like bare words but are ordinary text and must come back
        // unchanged.
        var text = $"{{\"Float\":{{\"Keys\":[\"a\",\"b\",\"c\"],\"Values\":[{nan},{up},{down}]}},"
            + $"\"Vector2\":{{\"Keys\":[\"v\"],\"Values\":[{{\"x\":{nan},\"y\":{down}}}]}},"
            + "\"String\":{\"Keys\":[\"NaN\"],\"Values\":[\"Infinity, NaN]\"]},\"Int\":{\"Keys\":[\"diamond\"],\"Values\":[9]}}";
        System.IO.File.WriteAllText(f.PathOf("(PlayerPrefs).ub"), text);

        var p = Prefs.instance;

        Assert.Equal(9, Prefs.GetInt("diamond", 0));
        Assert.Equal(new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity }, p.Float.Values);
        Assert.Equal(new Vector2(float.NaN, float.NegativeInfinity), p.Vector2["v"]);
        Assert.Equal("Infinity, NaN]", Prefs.GetString("NaN", ""));
        // Shows that the text was accepted as it stood and not set aside with defaults in its
        // place.
        Assert.Empty(Directory.GetFiles(f.Folder, "*.corrupt"));
    }

    [Fact]
    public void A_save_that_breaks_half_way_leaves_the_previous_content_readable()
    {
        using var f = new FoundationFixture();
        Notebook.instance.pages = 5;
        Notebook.Save();

        Notebook.instance.pages = 6;
        // The first save passed because trap was null. Now its converter writes part of an object
        // and then throws, and the exception reaches the caller of Save.
        Notebook.instance.trap = new Trap();
        Assert.Throws<InvalidOperationException>(() => Notebook.Save());
        f.Flush();

        var onDisk = ObjectFileBody.Decode<Notebook>(System.IO.File.ReadAllBytes(Notebook.instance.path), encrypt: false);
        Assert.Equal(5, onDisk.pages);
        // Only the notebook's own file may remain; a partly written or temporary file left behind
        // would make this fail.
        Assert.Single(Directory.GetFiles(f.Folder));
    }

    [Fact]
    public void The_path_is_never_written_and_is_set_from_the_file_read()
    {
        using var f = new FoundationFixture();
        // The planted text names a false path and has no title, so the book must take its path
        // from where it was read and keep the title set by its initializer.
        System.IO.File.WriteAllText(f.PathOf("(Notebook).ub"), "{\"pages\":3,\"path\":\"/elsewhere\"}");

        var book = Notebook.instance;
        Notebook.Save();
        f.Flush();

        Assert.Equal(3, book.pages);
        Assert.Equal("untitled", book.title);
        Assert.Equal(f.PathOf("(Notebook).ub"), book.path);
        // The planted file did contain "path", so the save must have rewritten it although the
        // book was not changed. The whole text is searched: a new Notebook field with "path" in
        // its name would fail here.
        Assert.DoesNotContain("path", System.IO.File.ReadAllText(book.path));
    }

    [Fact]
    public void A_calendar_record_is_stored_as_its_six_fields()
    {
        using var f = new FoundationFixture();
        Notebook.instance.written = new Orv.DateTime(2024, 3, 5, 14, 7, 9);
        Notebook.Save();
        f.Flush();

        var text = System.IO.File.ReadAllText(Notebook.instance.path);

        // Numbers are not padded: month 3 is stored as 3, not 03.
        Assert.Contains("\"written\":{\"Year\":2024,\"Month\":3,\"Day\":5,\"Hour\":14,\"Minute\":7,\"Second\":9}", text);
    }

    [Fact]
    public void A_file_name_part_is_put_between_the_class_name_and_the_extension()
    {
        using var f = new FoundationFixture();
        // The part is used as given, hyphen included, so "-2" leads to (Notebook)-2.ub, a file
        // separate from the one behind Notebook.instance.
        var slot = Orv.File.Open<Notebook>("-2");
        Assert.Equal(f.PathOf("(Notebook)-2.ub"), slot.path);
        f.Flush();
        Assert.True(System.IO.File.Exists(slot.path));

        // No flush follows, so the file has to be gone by the time this returns.
        slot.path.delete();

        Assert.False(System.IO.File.Exists(slot.path));
    }

    [Fact]
    public void Every_read_and_write_runs_on_a_worker_thread()
    {
        using var f = new FoundationFixture();
        // The list is static and outlives a single test, so old entries would spoil the count.
        Probe.Threads.Clear();

        _ = ThreadProbe.instance;
        ThreadProbe.Save();
        _ = Orv.File.Open<ThreadProbe>("");

        // The converter adds an entry for each read or write of the probe, and the three calls
        // above must leave three. There is no flush, so this work must be finished when the last
        // call returns.
        Assert.Equal(3, Probe.Threads.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, Probe.Threads);
    }

    [Fact]
    public void Opening_logs_the_path_with_the_info_flag()
    {
        using var f = new FoundationFixture(LogType.Info);
        _ = Notebook.instance;

        // The full list in order: one line for the library's start, then one for the file opened.
        Assert.Equal(new[]
        {
            "<color=#0000ffff>FileDelegate Initialized.</color>",
            "File Openned.\n" + f.PathOf("(Notebook).ub"),
        }, f.LinesOf(LogLevel.Info));
    }
    /// <summary>
    /// GameData is written with its full name because this namespace declares its own GameData,
    /// which the short name would pick.
    /// </summary>
    [Theory]
    [InlineData(typeof(Prefs))]
    [InlineData(typeof(Concentric.Game.Shop.GameData))]
    public void The_stored_types_are_read_with_the_contracts_the_compiler_wrote(Type stored)
    {
        // Worked out by reflection instead, the first read at start-up compiled hundreds of the serializer's methods.
        var info = ObjectJson.Options.GetTypeInfo(stored);
        // Another resolver could also supply a working contract, so the check is on which resolver
        // made it, not on whether one exists.
        Assert.Same(ObjectFileContracts.Default, info.OriginatingResolver);
        // Only fields reach the file, as for every other type.
        Assert.All(info.Properties, p => Assert.IsAssignableFrom<System.Reflection.FieldInfo>(p.AttributeProvider));
    }

    [Theory]
    [InlineData(typeof(Device))]
    [InlineData(typeof(CipherSettings))]
    public void The_librarys_assets_are_read_with_the_contracts_the_compiler_wrote(Type asset) =>
        Assert.Same(FoundationAssetContracts.Default, FoundationAssetJson.Options.GetTypeInfo(asset).OriginatingResolver);
}
