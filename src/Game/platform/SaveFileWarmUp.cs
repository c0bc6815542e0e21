using System.Text.Json;
using Concentric.Game.Board;
using Concentric.Game.Resume;
using Concentric.Game.Statistics;

namespace Concentric.Game.Platform;

/// <summary>
/// Sets up the writing and reading of every save file on a worker at start: the first use of a type's
/// serializer works out how to write it (by reflection for the object files, from the compiler's
/// contracts for the rest) and costs a frame far more than the save itself, so no save of play (the
/// first drop's, the first game over's, the first purchase's) pays for it on the frame's thread.
/// Blank values are written and read back; nothing is stored, no game is touched.
/// </summary>
internal static class SaveFileWarmUp
{
    public static void Run()
    {
        Orv.ObjectJson.Read<Shop.GameData>(Orv.ObjectJson.Write(new Shop.GameData()));
        Orv.ObjectJson.Read<Orv.PlayerPrefs>(Orv.ObjectJson.Write(new Orv.PlayerPrefs()));
        var ring = new DropRecord.PieceRing(RingType.SMALL_RING, 0);
        RoundTrip(new ResumeState { Board = [[ring]], Piece = [ring], Over = true, Day = "" }, ResumeJson.Default.ResumeState);
        RoundTrip(new StatisticsFigures { RecentScores = [1] }, StatisticsJson.Default.StatisticsFigures);
        RoundTrip(new List<LeaderboardFront.Entry> { new("", 1, "", 1) }, LeaderboardJson.Default.ListEntry);
        RoundTrip(new PurchaseJournal.Body { entries = [new PurchaseJournal.Entry()] }, PurchaseJournalJson.Default.Body);
    }

    private static void RoundTrip<T>(T value, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> contract) =>
        JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(value, contract), contract);
}
