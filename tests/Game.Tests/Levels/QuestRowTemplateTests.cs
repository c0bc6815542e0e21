/*
 * Copies the quest row template out of the shipped configuration's store and checks that the copy
 * is a live object whose Quest view points at its own children.
 */
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Tests.Engine;

namespace Concentric.Game.Tests.Levels;

public class QuestRowTemplateTests
{
    [Fact]
    public void A_copy_of_the_row_carries_its_view_wired_to_a_ring_picture_and_both_labels()
    {
        var fixture = new EngineFixture();
        var store = ConfigFixture.StoreWithArt(ConfigFixture.ShippedFolder);
        var template = store.Require<SceneObject>(QuestRowTemplate.Name);

        var row = fixture.Runtime.Instantiate(template);

        Assert.False(row.IsTemplate);
        var view = row.GetComponent<Quest>()!;
        // Compares by identity, because a reference still leading to the template's picture would
        // look right but change the wrong object.
        Assert.Same(row.Find(QuestRowTemplate.RingName)!.GetComponent<UIImage>(), view.reqRing);
        Assert.NotNull(view.reqRing.sprite);
        Assert.Same(row.Find(QuestRowTemplate.TextGroupName), view.textGroup);
        // The quest label is looked up inside the text group, whereas the count label is found
        // from the row.
        Assert.Same(view.textGroup.Find(QuestRowTemplate.QuestTextName)!.GetComponent<UIText>(), view.questText);
        Assert.Same(row.Find(QuestRowTemplate.CountName)!.GetComponent<UIText>(), view.reqText);
    }
}
