using System.Text.Json.Serialization;

namespace Concentric.Online;

/// <summary>The readers and writers of the server's bodies and of the files kept on this computer,
/// written by the compiler.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(NameBody))]
[JsonSerializable(typeof(TicketBody))]
[JsonSerializable(typeof(NewPlayerAnswer))]
[JsonSerializable(typeof(PlayerAnswer))]
[JsonSerializable(typeof(TicketAnswer))]
[JsonSerializable(typeof(SubmissionAnswer))]
[JsonSerializable(typeof(TableAnswer))]
[JsonSerializable(typeof(DailyAnswer))]
[JsonSerializable(typeof(ProblemAnswer))]
[JsonSerializable(typeof(AccountFile))]
[JsonSerializable(typeof(PendingFile))]
internal sealed partial class OnlineJson : JsonSerializerContext;
