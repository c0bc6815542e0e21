using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

// The settings' comfort switches: the colour-blind help's symbols and reduced motion.
public sealed partial class UIManager
{
    public void HandleColourSymbolsButton() => PlayerOptions.Instance.SetColourSymbols(!PlayerOptions.Instance.ColourSymbols);
    public void HandleReduceMotionButton() => PlayerOptions.Instance.SetReduceMotion(!PlayerOptions.Instance.ReduceMotion);
}
