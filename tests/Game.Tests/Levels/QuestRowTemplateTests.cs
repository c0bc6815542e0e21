using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Tests.Engine;

namespace Concentric.Game.Tests.Levels;

public class QuestRowTemplateTests
{
    [Fact]
    public void A_copy_of_the_row_carries_the_view_a_ring_picture_and_both_labels()
    {
        var fixture = new EngineFixture();
        var store = ConfigFixture.StoreWithArt(ConfigFixture.ShippedFolder);
        var template = store.Require<SceneObject>(QuestRowTemplate.Name);

        var row = fixture.Runtime.Instantiate(template);

        Assert.False(row.IsTemplate);
        Assert.NotNull(row.GetComponent<Quest>());
        Assert.NotNull(row.Find(QuestRowTemplate.RingName)!.GetComponent<SpriteRenderer>()!.sprite);
        Assert.NotNull(row.Find(QuestRowTemplate.TextGroupName)!.Find(QuestRowTemplate.QuestTextName)!.GetComponent<TextRenderer>());
        Assert.NotNull(row.Find(QuestRowTemplate.CountName)!.GetComponent<TextRenderer>());
    }
}
