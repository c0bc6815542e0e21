using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>The question asked before the game closes. "No" is the safe answer.</summary>
internal static class ExitQuestionBuilder
{
    public static void Build(UIManager ui, UiKit kit)
    {
        ui.exitAlert = QuestionBuilder.Build(kit, "Exit Game", ScreenLayer.ExitQuestion, "Exit Game", "Are you sure you want to exit?",
            "No", ui.HideExitAlert, "Yes", ui.ExitGame, out _);
    }
}
