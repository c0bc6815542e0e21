using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Levels;

/// <summary>
/// The template of one quest row, registered under <see cref="Name"/> for the configuration's
/// <c>prefab.questPrefab</c>: screen elements, so a row sits in the HUD and in the level preview
/// like any other label. The <see cref="Quest"/> view is on the root, with the parts under it: a
/// text group whose label says the quest in words, a ring picture in the quest's colour (for ring
/// quests), the count, and a tick that shows once the quest is done. The view places the parts when
/// it loads a quest (the preview's rows are one line of words, the HUD's add the count under them),
/// anchored to the row's edges, so a layout may make rows wider or narrower.
/// </summary>
public static class QuestRowTemplate
{
    public const string Name = "QuestRow";
    public const string TextGroupName = "TextGroup";
    public const string QuestTextName = "QuestText";
    public const string RingName = "ReqRing";
    public const string CountName = "ReqText";
    public const string DoneName = "Done";

    /// <summary>The row's own size in reference pixels, before a layout resizes it.</summary>
    public static readonly Vector2 Size = new(420, 60);
    public const float TextSize = 38;

    public static void Register(ResourceStore store) => store.Register(Name, Create(store));

    public static SceneObject Create(ResourceStore store)
    {
        var row = SceneObject.CreateTemplate(Name);
        row.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        var view = row.AddComponent<Quest>();

        var group = Child(row, TextGroupName);
        group.GetComponent<UIRect>()!.Stretch();
        var description = Child(group, QuestTextName);
        description.GetComponent<UIRect>()!.Stretch();
        var text = description.AddComponent<UIText>();
        text.alignment = TextAnchor.MiddleLeft;
        text.fontSize = TextSize;
        text.color = Palette.Text;

        var ring = Child(row, RingName);
        var picture = ring.AddComponent<UIImage>();
        picture.sprite = store.Require<Sprite>(SkinArt.SpriteName(SkinArt.Skins[0].name, RingType.NORMAL_RING));
        picture.preserveAspect = true;
        var symbol = Screens.ColourSymbolBadge.AddTo(ring);

        var count = Child(row, CountName);
        var number = count.AddComponent<UIText>();
        number.alignment = TextAnchor.MiddleLeft;
        number.fontSize = TextSize;
        number.color = Palette.Accent;

        var done = Child(row, DoneName);
        var tick = done.AddComponent<UIImage>();
        tick.sprite = store.Get<Sprite>(IconArt.Check);
        tick.color = Palette.RingColors[4];
        tick.preserveAspect = true;
        done.SetActive(false);

        view.textGroup = group;
        view.questText = text;
        view.reqRing = picture;
        view.reqSymbol = symbol;
        view.reqText = number;
        view.done = done;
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
