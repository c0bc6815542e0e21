using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Levels;

/// <summary>
/// The template of one quest row, registered under <see cref="Name"/> for the configuration's
/// <c>prefab.questPrefab</c>. It holds what a row needs and nothing more: the <see cref="Quest"/>
/// view on the root; a text group whose label describes a score or combo quest; a ring picture
/// for ring quests (tinted with the quest's colour when loaded); and the count label. The row is
/// about 3 units wide, centred on its origin; the HUD and the level preview place copies of it
/// and wire the view's fields to these children by their names.
/// </summary>
public static class QuestRowTemplate
{
    public const string Name = "QuestRow";
    public const string TextGroupName = "TextGroup";
    public const string QuestTextName = "QuestText";
    public const string RingName = "ReqRing";
    public const string CountName = "ReqText";
    public const float TextSize = 0.3f;

    public static void Register(ResourceStore store) => store.Register(Name, Create(store));

    public static SceneObject Create(ResourceStore store)
    {
        var row = SceneObject.CreateTemplate(Name);
        row.AddComponent<Quest>();

        var group = Child(row, TextGroupName, new Vector2(-1.45f, 0));
        var description = Child(group, QuestTextName, Vector2.Zero).AddComponent<TextRenderer>();
        description.alignment = TextAlign.Left;
        description.fontSize = TextSize;
        description.color = Palette.Text;
        description.sortingOrder = 31;

        var ring = Child(row, RingName, new Vector2(-1.15f, 0));
        ring.LocalScale = new Vector3(0.7f, 0.7f, 1);
        var picture = ring.AddComponent<SpriteRenderer>();
        picture.sprite = store.Require<Sprite>(SkinArt.SpriteName(SkinArt.Skins[0].name, RingType.NORMAL_RING));
        picture.sortingOrder = 31;

        var count = Child(row, CountName, new Vector2(1.45f, 0)).AddComponent<TextRenderer>();
        count.alignment = TextAlign.Right;
        count.fontSize = TextSize;
        count.color = Palette.Accent;
        count.sortingOrder = 31;
        return row;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var child = SceneObject.CreateTemplate(name);
        child.SetParent(parent, keepWorldPosition: false);
        child.LocalPosition = new Vector3(at, 0);
        return child;
    }
}
