using Concentric.Game.Screens;

namespace Concentric.Game.Shop;

/// <summary>The question before a skin is bought; its title and message are written when it is asked.</summary>
internal static class BuyQuestionBuilder
{
    public static void Build(UiKit kit) =>
        QuestionBuilder.Build<BuyQuestion>(kit, "Buy question", ScreenLayer.BuyQuestion, "", "", "Cancel", "Buy");
}
