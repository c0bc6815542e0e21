using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Levels;

/// <summary>
/// The template of one quest row, registered under <see cref="Name"/> for the configuration's
/// <c>prefab.questPrefab</c>: screen elements, so a row sits in the HUD and in the level preview
/// like any other label. The <see cref="Quest"/> view is on the root; a text group whose label
/// describes a score or combo quest fills the row's left part; a ring picture for ring quests
/// (tinted with the quest's colour when loaded) sits at its left end; the count is at its right
/// end. The parts hang on the row's edges, so a layout may make rows wider or narrower.
/// </summary>
public static class QuestRowTemplate
{
    public const string Name = "QuestRow";
    public const string TextGroupName = "TextGroup";
    public const string QuestTextName = "QuestText";
    public const string RingName = "ReqRing";
    public const string CountName = "ReqText";

    /// <summary>The row's own size in reference pixels, before a layout resizes it.</summary>
    public static readonly Vector2 Size = new(420, 60);
    public const float TextSize = 38;
    public const float CountWidth = 110;

    public static void Register(ResourceStore store) => store.Register(Name, Create(store));

    public static SceneObject Create(ResourceStore store)
    {
        var row = SceneObject.CreateTemplate(Name);
        row.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        var view = row.AddComponent<Quest>();

        // The description fills the row up to the count.
        var group = Child(row, TextGroupName);
        var groupRect = group.GetComponent<UIRect>()!;
        groupRect.anchorMin = Vector2.Zero;
        groupRect.anchorMax = Vector2.One;
        groupRect.pivot = new Vector2(0, 0.5f);
        groupRect.sizeDelta = new Vector2(-CountWidth, 0);
        var description = Child(group, QuestTextName);
        description.GetComponent<UIRect>()!.Stretch();
        var text = description.AddComponent<UIText>();
        text.alignment = TextAnchor.MiddleLeft;
        text.fontSize = TextSize;
        text.color = Palette.Text;

        var ring = Child(row, RingName);
        var ringRect = ring.GetComponent<UIRect>()!;
        ringRect.Place(new Vector2(0, 0.5f), new Vector2(Size.Y / 2, 0), new Vector2(Size.Y - 4, Size.Y - 4));
        var picture = ring.AddComponent<UIImage>();
        picture.sprite = store.Require<Sprite>(SkinArt.SpriteName(SkinArt.Skins[0].name, RingType.NORMAL_RING));
        picture.preserveAspect = true;
        var symbol = Screens.ColourSymbolBadge.AddTo(ring);

        var count = Child(row, CountName);
        count.GetComponent<UIRect>()!.Place(new Vector2(1, 0.5f), new Vector2(-CountWidth / 2, 0), new Vector2(CountWidth, Size.Y));
        var number = count.AddComponent<UIText>();
        number.alignment = TextAnchor.MiddleRight;
        number.fontSize = TextSize + 4;
        number.color = Palette.Accent;

        view.textGroup = group;
        view.questText = text;
        view.reqRing = picture;
        view.reqSymbol = symbol;
        view.reqText = number;
        return row;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        child.SetParent(parent, keepWorldPosition: false);
        child.AddComponent<UIRect>();
        return child;
    }
}
