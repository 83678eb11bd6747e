/*
 * Checks the component that maps string keys to scene objects and assets. Most tests load a screen
 * template whose collector entries are resolved while loading; one fills the list from code and
 * must call Rebuild before keys can be looked up. Lookups go through the collector itself or
 * through a helper that takes the scene object and wraps failures in a message.
 */
using Dorvan.Engine.Assets;
using Dorvan.Engine.Templates;
using QuoModel;

namespace Dorvan.Tests.Game.Assets;

public class ReferenceCollectorTests : AssetsFixture
{
    public ReferenceCollectorTests()
    {
        WriteStore("Bundles/UI/Coin.svg", SmallSvg);
        WriteStore("Bundles/UI/Hint.txt", "提示");
        WriteStore("Bundles/UI/Row.template.json", """{ "name": "Row" }""");
        // Each entry names its value by kind: a target is a path among the template's own
        // children, the others are store paths. TalkView appears twice on purpose, to show which
        // entry wins, and the trailing commas must be accepted by the reader.
        WriteStore("Bundles/UI/UITalk.template.json", """
            {
              "behaviours": [ { "type": "ReferenceCollector", "fields": { "data": [
                { "key": "TalkView", "target": "Content/Talk" },
                { "key": "Coin", "sprite": "Bundles/UI/Coin" },
                { "key": "Hint", "text": "Bundles/UI/Hint" },
                { "key": "Row", "template": "Bundles/UI/Row" },
                { "key": "TalkView", "target": "Content" },
                { "key": "Nothing", "target": null },
              ] } } ],
              "children": [ { "name": "Content", "children": [ { "name": "Talk" } ] } ],
            }
            """);
    }

    [Fact]
    public void A_template_authors_objects_and_assets_and_the_first_entry_of_a_key_wins()
    {
        var screen = AssetsHelper.LoadPrefab("Bundles/UI/UITalk", true);
        var collector = screen.GetBehaviour<ReferenceCollector>();

        Assert.Same(screen.Find("Content/Talk"), collector.Get<SceneObject>("TalkView"));
        Assert.Same(ResourceStore.Current.Load<Sprite>("Bundles/UI/Coin"), collector.Get<Sprite>("Coin"));
        Assert.Equal("提示", collector.Get<TextAsset>("Hint").Text);
        // A template entry yields the stored template itself, not an instance of it; the caller
        // has to instantiate it.
        Assert.Same(ResourceStore.Current.Load<SceneTemplate>("Bundles/UI/Row"), collector.GetObject("Row"));
        // A key with a null target and a key that is not listed give the same answer, so callers
        // can't tell them apart this way.
        Assert.Null(collector.GetObject("Nothing"));
        Assert.Null(collector.GetObject("Absent"));
    }

    [Fact]
    public void A_typed_get_of_another_type_gives_null()
    {
        var collector = AssetsHelper.LoadPrefab("Bundles/UI/UITalk", false).GetBehaviour<ReferenceCollector>();
        Assert.NotNull(collector.GetObject("TalkView"));
        Assert.Null(collector.Get<Sprite>("TalkView"));
        Assert.Null(collector.Get<SceneObject>("Coin"));
    }

    [Fact]
    public void A_copy_points_at_its_own_objects_and_shares_the_assets()
    {
        var original = AssetsHelper.LoadPrefab("Bundles/UI/UITalk", true);
        var copy = SceneObject.Instantiate(original);
        var collector = copy.GetBehaviour<ReferenceCollector>();

        // Scene references are moved over to the copy's own children, while the sprite stays the
        // one shared asset. Without that move, a copied screen would act on the original's
        // objects.
        Assert.Same(copy.Find("Content/Talk"), collector.Get<SceneObject>("TalkView"));
        Assert.Same(original.GetBehaviour<ReferenceCollector>().Get<Sprite>("Coin"), collector.Get<Sprite>("Coin"));
        Assert.NotNull(collector.Get<TextAsset>("Hint"));
    }

    [Fact]
    public void Code_can_fill_the_list_and_rebuild_the_map()
    {
        var holder = new SceneObject("holder");
        var collector = holder.AddBehaviour<ReferenceCollector>();
        var first = new SceneObject("first");
        collector.data.Add(new ReferenceCollectorData("b", first));
        collector.data.Add(new ReferenceCollectorData("a", "text"));
        collector.data.Add(new ReferenceCollectorData("b", new SceneObject("second")));
        // The map is built from the list here. Of the two entries for b, the earlier one is kept.
        collector.Rebuild();

        Assert.Same(first, SceneObjectHelper.Get<SceneObject>(holder, "b"));
        Assert.Equal("text", collector.Get<string>("a"));
        collector.data.Sort(ReferenceCollectorDataComparer.Instance);
        // Sorting reorders the list by key. Only the keys are compared, since List.Sort does not
        // promise to keep the two b entries in their former order.
        Assert.Equal(new[] { "a", "b", "b" }, collector.data.Select(d => d.key));
    }

    [Fact]
    public void A_failed_get_names_the_object_and_the_key_and_keeps_the_cause()
    {
        // This object has no collector, so the lookup fails inside the helper, which wraps the
        // cause and adds the object's name and the key. For a null object the name is written as
        // "null".
        var plain = new SceneObject("Plain");
        var error = Assert.ThrowsAny<Exception>(() => SceneObjectHelper.Get<SceneObject>(plain, "TalkView"));
        Assert.Equal("获取Plain的ReferenceCollector key失败, key: TalkView", error.Message);
        Assert.NotNull(error.InnerException);

        var none = Assert.ThrowsAny<Exception>(() => SceneObjectHelper.Get<SceneObject>(null, "TalkView"));
        Assert.Equal("获取null的ReferenceCollector key失败, key: TalkView", none.Message);
    }
}
