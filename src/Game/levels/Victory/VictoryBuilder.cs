using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>The victory panel: the level, its stars lighting up, the score and the diamonds won, and
/// the ways on: the next level, the same level again, the level select. Enter goes on, Esc goes to
/// the level select.</summary>
internal static class VictoryBuilder
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Victory", ScreenLayer.Victory);
        var victory = canvas.AddComponent<Victory>();
        ui.Victory = victory;
        UiKit.Screen(canvas, ui.OpenUI, victory.Next);
        // Darker than other veils: the HUD's numbers would only compete with the result.
        kit.Dim(canvas, "Dim").GetComponent<UIImage>()!.color = UiKit.DimColor.WithAlpha(0.88f);

        var panel = kit.Panel(canvas, "Panel", new Vector2(900, 1260), new Vector2(0, 40));
        var top = new Vector2(0.5f, 1);
        victory.level = kit.Text(panel, "Level", "", top, new Vector2(0, -110), new Vector2(700, 110), 80, Palette.Text);
        kit.Text(panel, "Passed", "Level complete!", top, new Vector2(0, -200), new Vector2(800, 70), 50, Palette.Accent);

        var effect = kit.Element(panel, "Stars", top, new Vector2(0, -370), new Vector2(660, 220));
        victory.effect = effect.AddComponent<StarEffect>();
        for (int i = 0; i < 3; i++)
        {
            var star = kit.Element(effect, $"Star {i + 1}", new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 210, i == 1 ? 22 : 0), new Vector2(190, 190));
            var image = kit.Image(star, RewardArt.EmptyStar, Color.White);
            image.preserveAspect = true;
            var pop = star.AddComponent<Animator>();
            pop.states[StarEffect.LightState] = new AnimationClip(StarEffect.LightState, 0.35f, f => new AnimationPose(1 + 0.35f * MathF.Sin(f * MathF.PI), 1));
            victory.effect.stars.Add(image);
        }

        kit.Text(panel, "Score caption", "SCORE", top, new Vector2(0, -530), new Vector2(600, 56), 38, Palette.TextDim);
        victory.score = kit.Text(panel, "Score", "0", top, new Vector2(0, -615), new Vector2(700, 120), 104, Palette.Text);
        // Whether the score did what the level asked of it.
        victory.target = kit.Text(panel, "Target", "", top, new Vector2(0, -700), new Vector2(800, 56), 40, Palette.TextDim);

        var reward = kit.Element(panel, "Reward", top, new Vector2(0, -780), new Vector2(640, 90));
        var gem = kit.Element(reward, "Icon", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(80, 80));
        kit.Image(gem, RewardArt.DiamondIcon, Color.White).preserveAspect = true;
        victory.bonusDiamond = kit.Text(reward, "Diamonds", "", new Vector2(0, 0.5f), new Vector2(370, 0), new Vector2(500, 90), 54, Palette.Text, TextAnchor.MiddleLeft);

        var bottom = new Vector2(0.5f, 0);
        kit.WordButton(panel, "Next", "Next level", bottom, new Vector2(0, 330), victory.Next, primary: true, width: 620, click: false);
        kit.WordButton(panel, "Replay", "Replay", bottom, new Vector2(-165, 140), ui.Restart, width: 300);
        kit.WordButton(panel, "Levels", "Levels", bottom, new Vector2(165, 140), ui.OpenUI, width: 300);
        canvas.SetActive(false);
    }
}
