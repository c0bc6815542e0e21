using Concentric.Game.Online;

namespace Concentric.Game.Screens;

/// <summary>Asked before a ranked game is ended from the menu. Going on playing is the safe answer.</summary>
public sealed class EndRankedQuestion : Question<EndRankedQuestion>
{
    public override void Accept()
    {
        Hide();
        OnlinePlay.Instance.EndRanked();
    }
}

/// <summary>Asked before the player's online data is deleted from the server. Keeping it is the safe answer.</summary>
public sealed class DeleteOnlineQuestion : Question<DeleteOnlineQuestion>
{
    public override void Accept()
    {
        Hide();
        OnlineSettingsScreen.instance?.DeleteNow();
    }
}

internal static class OnlineQuestions
{
    public static void Build(UiKit kit)
    {
        QuestionBuilder.Build<EndRankedQuestion>(kit, "End ranked question", ScreenLayer.EndRankedQuestion, "End the ranked game?", OnlineTexts.EndRankedQuestion, "Keep playing", "End it");
        QuestionBuilder.Build<DeleteOnlineQuestion>(kit, "Delete online question", ScreenLayer.DeleteOnlineQuestion, "Delete online data?", OnlineTexts.DeleteQuestion, "Keep it", "Delete");
    }
}
