/*
 * Checks prefab and asset loading against a scratch resource store, and the path trimming and
 * building around it. The base fixture sets up a fresh engine and store, then the constructor
 * writes a Client template and the sprite it names. Pooled loads copy a master kept under the
 * object pool, while plain loads give a new instance or one shared stored form.
 */
using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;
using QuoModel;

namespace Dorvan.Tests.Game.Assets;

public class AssetsHelperTests : AssetsFixture
{
    public AssetsHelperTests()
    {
        // The two-number position loads as (1, 2, 0), which the tests below add to parent or pool
        // offsets. The sprite is named without its extension.
        WriteStore("Bundles/Figures/Client.template.json",
            """{ "position": [1, 2], "behaviours": [ { "type": "SpriteRenderer", "fields": { "sprite": "Bundles/Figures/Face" } } ] }""");
        WriteStore("Bundles/Figures/Face.svg", SmallSvg);
    }

    /// <summary>
    /// Pool entries are keyed by the path string as passed, so two spellings of one template make
    /// two masters: the first two loads share an entry and the third, with prefix and suffix, adds
    /// another.
    /// </summary>
    [Fact]
    public void The_pool_keeps_one_inactive_master_per_path_as_passed_and_hands_out_active_copies()
    {
        var parent = new SceneObject("clients_group");

        var first = AssetsHelper.LoadPoolPrefab("Bundles/Figures/Client", parent, false);
        var second = AssetsHelper.LoadPoolPrefab("Bundles/Figures/Client", parent, false);
        Assert.Equal(1, AssetsHelper.PooledTemplateCount);
        var third = AssetsHelper.LoadPoolPrefab("Assets/Resources/Bundles/Figures/Client.prefab", parent, false);
        Assert.Equal(2, AssetsHelper.PooledTemplateCount);

        foreach (var copy in new[] { first, second, third })
        {
            Assert.Same(parent, copy.Parent);
            Assert.True(copy.ActiveInHierarchy);
            Assert.Equal(new Vector3(1, 2, 0), copy.LocalPosition);
            Assert.Equal(ResourceStore.Current.Load<Sprite>("Bundles/Figures/Face"), copy.GetBehaviour<SpriteRenderer>().Sprite);
        }
        Assert.NotSame(first, second);

        var pool = QuoModel.Game.ObjectPool.SceneObject;
        var masters = pool.Children.Where(c => c.Name == "Client").ToArray();
        Assert.Equal(2, masters.Length);
        Assert.All(masters, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void A_pooled_copy_keeps_its_world_position_when_asked()
    {
        // With the parent at x = 10 the two modes differ: the kept copy stays at the pool's
        // position + (1, 2, 0), while the other takes (1, 2, 0) as its local position and lands at
        // x = 10 + 1 = 11.
        var parent = new SceneObject("group") { LocalPosition = new Vector3(10, 0, 0) };
        var kept = AssetsHelper.LoadPoolPrefab("Bundles/Figures/Client", parent, true);
        var local = AssetsHelper.LoadPoolPrefab("Bundles/Figures/Client", parent, false);
        Assert.Equal(QuoModel.Game.ObjectPool.SceneObject.Position + new Vector3(1, 2, 0), kept.Position);
        Assert.Equal(new Vector3(11, 2, 0), local.Position);
    }

    [Fact]
    public void A_missing_template_fails_the_pool_and_caches_nothing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => AssetsHelper.LoadPoolPrefab("Assets/Resources/Bundles/Figures/Nobody.prefab", null, false));
        Assert.Contains("Bundles/Figures/Nobody", error.Message);
        Assert.Equal(0, AssetsHelper.PooledTemplateCount);

        // The same path is asked for again once its template exists; a remembered failure would
        // make this load fail too.
        WriteStore("Bundles/Figures/Nobody.template.json", "{}");
        Assert.NotNull(AssetsHelper.LoadPoolPrefab("Assets/Resources/Bundles/Figures/Nobody.prefab", null, false));
    }

    [Fact]
    public void LoadPrefab_gives_a_new_instance_or_the_one_stored_form_and_null_for_a_missing_template()
    {
        var a = AssetsHelper.LoadPrefab("Bundles/Figures/Client", true);
        var b = AssetsHelper.LoadPrefab("Bundles/Figures/Client", true);
        Assert.NotSame(a, b);
        Assert.True(a.ActiveInHierarchy);
        Assert.Null(a.Parent);

        // With false, repeated calls return the same inactive object, so a change made to it would
        // show up for later callers.
        var stored = AssetsHelper.LoadPrefab("Bundles/Figures/Client", false);
        Assert.Same(stored, AssetsHelper.LoadPrefab("Bundles/Figures/Client", false));
        Assert.False(stored.ActiveInHierarchy);
        Assert.NotNull(stored.GetBehaviour<SpriteRenderer>().Sprite);

        Assert.Null(AssetsHelper.LoadPrefab("Bundles/Figures/Nobody", true));
        Assert.Null(AssetsHelper.LoadPrefab("Bundles/Figures/Nobody", false));

        // Another store (another content folder) never hands out the old store's stored form.
        var otherRoot = Path.Combine(Folder, "other-store");
        Directory.CreateDirectory(Path.Combine(otherRoot, "Bundles/Figures"));
        File.WriteAllText(Path.Combine(otherRoot, "Bundles/Figures/Client.template.json"), """{ "position": [5, 6] }""");
        Runtime.Resources = new ResourceStore(otherRoot);
        var fromOther = AssetsHelper.LoadPrefab("Bundles/Figures/Client", false);
        Assert.NotSame(stored, fromOther);
        Assert.Equal(new Vector3(5, 6, 0), fromOther.LocalPosition);
    }

    [Fact]
    public void Untyped_and_typed_loads_find_what_the_store_holds()
    {
        WriteStore("Bundles/Independent/Note.txt", "案件");
        Assert.IsType<Dorvan.Engine.Templates.SceneTemplate>(ResourcesHelper.Load("Bundles/Figures/Client"));
        Assert.IsType<Sprite>(ResourcesHelper.Load("Bundles/Figures/Face"));
        Assert.Equal("案件", ((TextAsset)ResourcesHelper.Load("Bundles/Independent/Note")).Text);
        Assert.Null(ResourcesHelper.Load("Bundles/Nothing"));
        // A path that holds a template is no sprite, and the typed load answers null instead of
        // throwing.
        Assert.Null(AssetsHelper.LoadSprite("Bundles/Figures/Client", true));

        // Climbing out of the store gives null like a missing asset, but also leaves exactly one
        // log entry.
        Assert.Null(ResourcesHelper.Load("../outside"));
        Assert.Single(Logs.Entries, e => e.Message.Contains("refused path"));
    }

    /// <summary>
    /// Columns are the input, the sprite form and the template form. Both drop a leading
    /// Assets/Resources/; the sprite form drops a final .png and keeps .prefab, the template form
    /// does the reverse.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Bundles/UI/Coin.png", "Bundles/UI/Coin", "Bundles/UI/Coin.png")]
    [InlineData("Bundles/UI/Coin", "Bundles/UI/Coin", "Bundles/UI/Coin")]
    [InlineData("Bundles/UI/Coin.png.bak", "Bundles/UI/Coin.png.bak", "Bundles/UI/Coin.png.bak")]
    [InlineData("Assets/Resources/Bundles/Figures/Client.prefab", "Bundles/Figures/Client.prefab", "Bundles/Figures/Client")]
    [InlineData("Other/Assets/Resources/X.png", "Other/Assets/Resources/X", "Other/Assets/Resources/X.png")]
    public void Table_paths_lose_the_project_prefix_and_their_suffix_only_at_the_ends(string path, string asSprite, string asTemplate)
    {
        Assert.Equal(asSprite, AssetPathTrim.TrimAssetPath(path));
        Assert.Equal(asTemplate, AssetPathTrim.TrimPrefabPath(path));
    }

    [Fact]
    public void Paths_are_built_under_the_asset_root()
    {
        Assert.Equal("Bundles/UI/UILobby", AssetPathUtil.GetUIPrefabPath("UILobby"));
        Assert.Equal("Bundles/Stage/Game_level_1", AssetPathUtil.GetLevelPrefabPath("1"));
        Assert.Equal("Bundles/Sound/Click", AssetPathUtil.GetSoundPath("Click"));
        Assert.Equal("Bundles/Independent/Config", AssetPathUtil.GetNormalConfigPath("Config"));
        // The flag is static and the fixture does not reset it, so the finally block keeps a
        // failed assertion from leaving the Assets/ prefix on for later tests.
        Define.LoadRes_ab = true;
        try
        {
            Assert.Equal("Assets/Bundles/UI/UILobby", AssetPathUtil.GetUIPrefabPath("UILobby"));
        }
        finally
        {
            Define.LoadRes_ab = false;
        }
    }
}
