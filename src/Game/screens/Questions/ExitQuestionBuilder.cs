namespace Concentric.Game.Screens;

/// <summary>The question asked before the game closes. "No" is the safe answer.</summary>
internal static class ExitQuestionBuilder
{
    public static void Build(UiKit kit) =>
        QuestionBuilder.Build<ExitQuestion>(kit, "Exit question", ScreenLayer.ExitQuestion, "Exit game", "Are you sure you want to exit?", "No", "Yes");
}
