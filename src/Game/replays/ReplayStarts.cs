using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Shop;

namespace Concentric.Game.Replays;

/// <summary>Takes down and puts back what a recording starts from (<see cref="ReplayStart"/>).</summary>
internal static class ReplayStarts
{
    /// <summary>The running game's stored progress, as the recording starts.</summary>
    public static ReplayStart Take(Runtime runtime) => new()
    {
        Progress = Element(Orv.ObjectJson.Write(Orv.PlayerPrefs.instance)),
        Wheel = Element(Orv.ObjectJson.Write(GameData.instance)),
        Clock = runtime.Time.LocalNow,
    };

    /// <summary>Makes the recorded progress the running game's, before its scene reads any of it.</summary>
    public static void Restore(ReplayStart start)
    {
        if (start.Progress is { } progress) Orv.PlayerPrefs.StartFrom(Orv.ObjectJson.Read<Orv.PlayerPrefs>(progress.GetRawText()));
        if (start.Wheel is { } wheel) GameData.StartFrom(Orv.ObjectJson.Read<GameData>(wheel.GetRawText()));
    }

    private static JsonElement Element(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.Clone();
    }
}
