using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>Asked before "New game" ends a game in progress. Keeping the game is the safe answer.</summary>
internal static class NewGameQuestionBuilder
{
    public static void Build(UIManager ui, UiKit kit)
    {
        ui.newGameQuestion = QuestionBuilder.Build(kit, "New game question", ScreenLayer.NewGameQuestion, "New game?", "",
            "Keep playing", ui.HideNewGameQuestion, "New game", ui.ConfirmNewGame, out ui.txtNewGameMessage);
    }
}
