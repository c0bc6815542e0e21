using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The test store's confirmation dialog. It names the product and says plainly that this is a test
/// purchase and that no money moves; "Buy" completes the purchase and "Cancel" completes nothing.
/// Cancel is the highlighted answer, the one Esc and Enter give.
/// </summary>
public sealed class TestPurchaseDialog : Behaviour
{
    public const string TestNotice = "This is a test purchase from the game's local test store. No money moves and nothing is charged.";
    public const string RefusedNotice = "The purchase could not be recorded on this computer, so it was not made. Nothing was charged.";

    public UIText title = null!;
    public UIText detail = null!;
    public UIText message = null!;
    public SceneObject confirmButton = null!;
    public UIText cancelWord = null!;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Ask(PurchaseProduct product, string what)
    {
        if (title != null) title.text = product.Title;
        if (detail != null) detail.text = what;
        if (message != null) message.text = TestNotice;
        confirmButton?.SetActive(true);
        if (cancelWord != null) cancelWord.text = "Cancel";
        SceneObject.SetActive(true);
    }

    /// <summary>The purchase could not be recorded: the dialog says so and offers only to close.</summary>
    public void Refuse()
    {
        if (message != null) message.text = RefusedNotice;
        confirmButton?.SetActive(false);
        if (cancelWord != null) cancelWord.text = "OK";
    }

    public void Close() => SceneObject.SetActive(false);

    public void Confirm()
    {
        SoundPlayer.Instance.PlayButtonClick();
        PurchaseService.Instance.Confirm();
    }

    public void Cancel()
    {
        SoundPlayer.Instance.PlayButtonClick();
        PurchaseService.Instance.Cancel();
    }
}
