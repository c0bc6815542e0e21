using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// A question with two answers (<see cref="QuestionBuilder"/>): the safe one only closes it, and is
/// the one Esc, Enter and Space give; the risky one does what the question is about.
/// </summary>
public abstract class Question<T> : Orv.Singleton<T> where T : Behaviour
{
    public UIText title = null!;
    public UIText message = null!;

    public void Show() => SceneObject.SetActive(true);

    /// <summary>The safe answer.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The risky answer.</summary>
    public abstract void Accept();
}
