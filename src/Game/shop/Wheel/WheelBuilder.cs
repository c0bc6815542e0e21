using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Screens;

namespace Concentric.Game.Shop;

/// <summary>
/// The wheel's template, "SpinCanvas": the wheel with its pointer at the top, a segment view per
/// possible entry (icon and amount, read from the centre outwards), the spin control, "Later", and
/// the result panel with the collect control. Upright the wheel stands under the title with the
/// controls below it; on a wide screen the wheel takes the left and the rest stands beside it. It
/// is opaque: what it was offered over does not show through.
/// </summary>
internal static class WheelBuilder
{
    public const float WheelSize = 820;

    public static SceneObject Build(UiKit kit, ResourceStore store)
    {
        var canvas = kit.Canvas(UIManager.SpinCanvas, ScreenLayer.Wheel);
        var manager = canvas.AddComponent<SpinManager>();
        UiKit.Screen(canvas, manager.Back, manager.Confirm);
        kit.Backdrop(canvas, "Backdrop");

        var middle = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1);
        UiKit.Landscape(kit.Text(canvas, "Title", "Daily spin", top, new Vector2(0, -170), new Vector2(900, 120), 88, Palette.Text), middle, new Vector2(480, 300));
        var line = kit.Text(canvas, "Message", "One free spin a day: diamonds or swaps", top, new Vector2(0, -260), new Vector2(900, 70), 42, Palette.TextDim);
        UiKit.Landscape(line, middle, new Vector2(480, 200), new Vector2(820, 70));

        var wheel = kit.Element(canvas, "Wheel", middle, new Vector2(0, 130), new Vector2(WheelSize, WheelSize));
        UiKit.Landscape(wheel, middle, new Vector2(-400, 0));
        wheel.GetComponent<UIRect>()!.fitInside = true;
        var rotor = kit.Fill(wheel, "Rotor");
        manager.spinRot = rotor;
        manager.disc = kit.Image(rotor, null, Color.White);
        manager.labelRadius = WheelSize * 0.3f;
        for (int i = 0; i < GameConfig.SpinManager.WheelSegments; i++) manager.spinRenderers.Add(Segment(kit, rotor, i));
        // The light on the rim and the hub stay still while the face turns under them.
        kit.Image(kit.Fill(wheel, "Shine"), WheelArt.Shine, Color.White);
        var pointer = kit.Element(wheel, "Pointer", top, new Vector2(0, -14), new Vector2(96, 112));
        kit.Image(pointer, WheelArt.Pointer, Color.White).preserveAspect = true;

        var bottom = new Vector2(0.5f, 0);
        var spin = kit.WordButton(canvas, "Spin", "Spin!", bottom, new Vector2(0, 440), manager.Spin, primary: true, width: 560);
        UiKit.Landscape(spin, middle, new Vector2(480, 0));
        manager.spinBtn = spin;
        var later = kit.WordButton(canvas, "Later", "Later", bottom, new Vector2(0, 260), manager.Later, width: 400);
        UiKit.Landscape(later, middle, new Vector2(480, -190));
        manager.laterBtn = later.SceneObject;

        manager.spinSound = canvas.AddComponent<AudioSource>();
        // The stop's tick, looped: its pitch sets how fast the ratchet runs.
        manager.spinSound.clip = store.Get<AudioClip>(SoundBank.Spin);
        manager.spinSound.loop = true;

        manager.spinRewarded = Result(kit, canvas);
        return canvas;
    }

    /// <summary>A segment view: the reward's icon towards the rim, the amount under it.</summary>
    private static SpinObject Segment(UiKit kit, SceneObject rotor, int index)
    {
        var view = kit.Element(rotor, $"Segment {index}", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 220));
        var segment = view.AddComponent<SpinObject>();
        var icon = kit.Element(view, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 48), new Vector2(104, 104));
        segment._Renderer = kit.Image(icon, null, Color.White);
        segment._Renderer.preserveAspect = true;
        segment._Reward = kit.Text(view, "Amount", "", new Vector2(0.5f, 0.5f), new Vector2(0, -52), new Vector2(170, 80), 58, Palette.Text);
        return segment;
    }

    /// <summary>The result panel: what was won, and the collect control.</summary>
    private static SpinRewarded Result(UiKit kit, SceneObject canvas)
    {
        var layer = kit.Fill(canvas, "Result");
        // A light veil: the wheel stays in sight, with the prize under its pointer.
        kit.Dim(layer, "Dim").GetComponent<UIImage>()!.color = UiKit.DimColor.WithAlpha(0.4f);
        // Upright under the pointer's segment, over the wheel's lower half; wide beside the wheel.
        var panel = kit.Panel(layer, "Panel", new Vector2(760, 660), new Vector2(0, -420));
        UiKit.Landscape(panel, new Vector2(0.5f, 0.5f), new Vector2(480, -60), new Vector2(760, 600));
        var result = layer.AddComponent<SpinRewarded>();
        var top = new Vector2(0.5f, 1);
        kit.Text(panel, "Title", "You won", top, new Vector2(0, -100), new Vector2(700, 110), 76, Palette.Text);
        var prize = kit.Element(panel, "Prize", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(560, 190));
        var icon = kit.Element(prize, "Icon", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(170, 170));
        result.rewardIcon = kit.Image(icon, null, Color.White);
        result.rewardIcon.preserveAspect = true;
        result.rewardText = kit.Text(prize, "Amount", "", new Vector2(0, 0.5f), new Vector2(390, 0), new Vector2(330, 170), 120, Palette.Accent, TextAnchor.MiddleLeft);
        kit.WordButton(panel, "Collect", "Collect", new Vector2(0.5f, 0), new Vector2(0, 140), result.CollectReward, primary: true, width: 500);
        layer.SetActive(false);
        return result;
    }
}
