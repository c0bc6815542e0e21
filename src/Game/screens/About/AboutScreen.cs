namespace Concentric.Game.Screens;

/// <summary>The game's pages, opened from the settings; its buttons are the screen flow
/// controller's link operations and the store buttons of <see cref="Control"/>.</summary>
public sealed class AboutScreen : Orv.Singleton<AboutScreen>
{
    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
