using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// A question with two answers in a small panel. The safe answer is the highlighted one, and the
/// one Esc, Enter and Space give: a player who hits a key by reflex loses nothing.
/// </summary>
internal static class QuestionBuilder
{
    public static T Build<T>(UiKit kit, string name, ScreenLayer layer, string title, string message, string safeWord, string riskyWord)
        where T : Question<T>, new()
    {
        var canvas = kit.Canvas(name, layer);
        var question = UiKit.ScreenBehaviour<T>(canvas);
        UiKit.Screen(canvas, question.Hide, question.Hide);
        kit.Shade(canvas, "Shade");
        var panel = kit.Panel(canvas, "Panel", new Vector2(920, 600));
        question.title = kit.Text(panel, "Title", title, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(800, 110), 72, Palette.Text);
        question.message = kit.Text(panel, "Message", message, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 150), 44, Palette.TextDim);
        question.message.wrap = true;
        var row = new Vector2(0.5f, 0);
        var no = kit.WordButton(panel, riskyWord, riskyWord, row, new Vector2(-210, 130), question.Accept, width: 400);
        var yes = kit.WordButton(panel, safeWord, safeWord, row, new Vector2(210, 130), question.Hide, primary: true, width: 400);
        no.GetComponent<UIText>()!.fontSize = yes.GetComponent<UIText>()!.fontSize = 56;
        canvas.SetActive(false);
        return question;
    }
}
