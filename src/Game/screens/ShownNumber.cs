using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// A number a label is kept showing every frame (the score, the swaps): written again only when the
/// number changed or the label's text changed since it was written (its <see cref="UIText.Version"/>),
/// so a frame where neither did costs a comparison instead of formatting the number to find that out.
/// </summary>
internal struct ShownNumber
{
    private UIText? label;
    private string prefix;
    private int value;
    private int version;

    public void Show(UIText? target, int number, string prefixText = "")
    {
        if (target == null) return;
        if (ReferenceEquals(target, label) && number == value && ReferenceEquals(prefixText, prefix) && target.Version == version) return;
        target.SetNumber(number, prefixText);
        (label, prefix, value, version) = (target, prefixText, number, target.Version);
    }
}
