using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

// The first-run help: three cards over whatever is in front, shown by themselves at the very first
// start and again from the settings.
public sealed partial class UIManager
{
    public SceneObject helpCanvas = null!;
    public HelpCards? helpCards;

    public void ShowHelp()
    {
        helpCards?.Begin();
        SetActive(helpCanvas, true);
    }

    /// <summary>Closes the help, skipped or read to its end; either way it does not come by itself again.</summary>
    public void HideHelp()
    {
        SetActive(helpCanvas, false);
        if (!PlayerOptions.Instance.HelpSeen) PlayerOptions.Instance.MarkHelpSeen();
    }
}
