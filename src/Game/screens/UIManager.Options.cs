using Concentric.Game.Platform;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Screens;

// The settings' comfort switches: the colour-blind help's symbols and reduced motion.
public sealed partial class UIManager
{
    public void HandleColourSymbolsButton()
    {
        bool on = !PlayerOptions.Instance.ColourSymbols;
        if (on) ColourSymbolArt.Prepare(Runtime);
        PlayerOptions.Instance.SetColourSymbols(on);
    }
    public void HandleReduceMotionButton() => PlayerOptions.Instance.SetReduceMotion(!PlayerOptions.Instance.ReduceMotion);
}
