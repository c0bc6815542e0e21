namespace Concentric.Game.Screens;

/// <summary>Asked before "New game" ends a game in progress. Keeping the game is the safe answer.</summary>
internal static class NewGameQuestionBuilder
{
    public static void Build(UiKit kit) =>
        QuestionBuilder.Build<NewGameQuestion>(kit, "New game question", ScreenLayer.NewGameQuestion, "New game?", "", "Keep playing", "New game");
}
