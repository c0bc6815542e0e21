using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The test store's confirmation dialog, in front of the game's screens: a "TEST STORE" tag, the
/// product, the plain statement that no money moves, "Buy" and "Cancel". Cancel is the
/// highlighted answer and the one Esc, Enter and Space give. Built once, kept across reloads.
/// </summary>
internal static class TestPurchaseBuilder
{

    public static void Build(PurchaseService store, UiKit kit)
    {
        if (store.dialog is { IsDestroyed: false }) return;
        var canvas = kit.Canvas("Test purchase", ScreenLayer.TestPurchase);
        canvas.Runtime!.KeepAcrossLoads(canvas);
        var dialog = canvas.AddComponent<TestPurchaseDialog>();
        UiKit.Screen(canvas, dialog.Cancel, dialog.Cancel);
        kit.Shade(canvas, "Shade");

        var panel = kit.Panel(canvas, "Panel", new Vector2(920, 820));
        var top = new Vector2(0.5f, 1);
        var tag = kit.Element(panel, "Tag", top, new Vector2(0, -90), new Vector2(340, 80));
        kit.Image(tag, UiNames.ButtonWide, UiKit.PrimaryColor);
        var tagText = tag.AddComponent<UIText>();
        tagText.text = "TEST STORE";
        tagText.fontSize = 38;
        tagText.color = Palette.Background;
        dialog.title = kit.Text(panel, "Product", "", top, new Vector2(0, -205), new Vector2(820, 100), 66, Palette.Text);
        dialog.detail = kit.Text(panel, "Detail", "", top, new Vector2(0, -285), new Vector2(820, 70), 48, Palette.Accent);
        dialog.message = kit.Text(panel, "Message", TestPurchaseDialog.TestNotice, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(800, 200), 44, Palette.TextDim);
        dialog.message.wrap = true;

        // The store's own buttons: no game click, since they click themselves.
        var row = new Vector2(0.5f, 0);
        var buy = kit.WordButton(panel, "Buy", "Buy", row, new Vector2(-210, 130), dialog.Confirm, width: 400, click: false);
        var cancel = kit.WordButton(panel, "Cancel", "Cancel", row, new Vector2(210, 130), dialog.Cancel, primary: true, width: 400, click: false);
        buy.GetComponent<UIText>()!.fontSize = cancel.GetComponent<UIText>()!.fontSize = 56;
        dialog.confirmButton = buy.SceneObject;
        dialog.cancelWord = cancel.GetComponent<UIText>()!;

        store.dialog = dialog;
        canvas.SetActive(false);
    }
}
