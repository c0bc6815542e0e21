using System.Text.Json;
using System.Text.Json.Serialization;
using Orv;

namespace Concentric.Game.Tests.Foundation;

/// <summary>A small object kept in its own file.</summary>
public sealed class Notebook : Serializable<Notebook>
{
    public int pages;
    public string title = "untitled";
    public Orv.DateTime written;
    public Trap? trap;
}

/// <summary>Named like the game's wheel data, to check the file name it gets.</summary>
public sealed class GameData : Serializable<GameData> { }

/// <summary>A field whose writing fails after some of the text has been produced: a save that breaks half-way.</summary>
[JsonConverter(typeof(TrapConverter))]
public sealed class Trap { }

public sealed class TrapConverter : JsonConverter<Trap>
{
    public override Trap Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return new Trap();
    }

    public override void Write(Utf8JsonWriter writer, Trap value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("half", 1);
        throw new InvalidOperationException("the save broke half-way");
    }
}

/// <summary>Notes the thread on which its file is written and read.</summary>
public sealed class ThreadProbe : Serializable<ThreadProbe>
{
    public Probe probe = new();
}

[JsonConverter(typeof(ProbeConverter))]
public sealed class Probe
{
    public static readonly List<int> Threads = new();
}

public sealed class ProbeConverter : JsonConverter<Probe>
{
    public override Probe Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        Probe.Threads.Add(Environment.CurrentManagedThreadId);
        return new Probe();
    }

    public override void Write(Utf8JsonWriter writer, Probe value, JsonSerializerOptions options)
    {
        Probe.Threads.Add(Environment.CurrentManagedThreadId);
        writer.WriteNumberValue(0);
    }
}
