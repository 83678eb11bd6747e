/*
 * Runs render operations of Renders on small scene trees and reads back what they left: active
 * flags, sprites, text and colour. Tree builds the objects, and since it leaves them active,
 * several tests first switch parts off or to the opposite state, so that a passing check proves
 * the operation changed something. Stars and Lit share one path scheme, list + "/" + number +
 * suffix, so the objects built are the ones read. Tests that use Image or Text also create a
 * Canvas object, while the star, tab and badge tests work on plain objects.
 */
using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.UI;

/// <summary>The render operations that no screen of the game calls yet: star rows, tab bars, level badges.</summary>
public class IndicatorRenderTests : UiHarness
{
    private static readonly string[] Numbers = { "1", "2", "3", "4", "5" };

    /// <summary>
    /// Gives the paths of the five stars of one row: Stars("data_list_1", "/active") runs from
    /// "data_list_1/1/active" to "data_list_1/5/active".
    /// </summary>
    private static string[] Stars(string list, string below) =>
        Numbers.Select(n => list + "/" + n + below).ToArray();

    /// <summary>Which of the stars 1 to 5 of <paramref name="list"/> are lit (the star, or its child "active").</summary>
    private static int[] Lit(SceneObject obj, string list, string below) =>
        Enumerable.Range(1, 5).Where(i => obj.Find(list + "/" + i + below).ActiveSelf).ToArray();

    /// <summary>
    /// A row holds five stars, so 6 is star 1 of the second row (6 - 5) and 10 is its star 5. Zero
    /// still shows the first row, with no star lit.
    /// </summary>
    [Theory]
    [InlineData(0, "", "data_list_1", 0)]
    [InlineData(3, "", "data_list_1", 3)]
    [InlineData(5, "", "data_list_1", 5)]
    [InlineData(6, "", "data_list_2", 1)]
    [InlineData(10, "", "data_list_2", 5)]
    [InlineData(4, "/active", "data_list_1", 4)]
    [InlineData(7, "/active", "data_list_2", 2)]
    public void Ten_stars_show_on_two_rows_of_five(int starNumber, string below, string shownList, int lit)
    {
        // Both rows start active with their stars lit, so the operation must also switch off the
        // other row and the stars above the number.
        var obj = Tree("stars", Stars("data_list_1", below).Concat(Stars("data_list_2", below)).ToArray());
        var hiddenList = shownList == "data_list_1" ? "data_list_2" : "data_list_1";

        // The empty suffix goes with the operation that switches the star object itself, "/active"
        // with the one that switches a child of the star.
        if (below.Length == 0) Renders.RenderStar1Component(obj, starNumber);
        else Renders.RenderStar2Component(obj, starNumber);

        Assert.True(obj.Find(shownList).ActiveSelf);
        Assert.False(obj.Find(hiddenList).ActiveSelf);
        // The lit stars must be exactly 1 to lit, without gaps; for 0 both sequences are empty.
        Assert.Equal(Enumerable.Range(1, lit), Lit(obj, shownList, below));
    }

    [Fact]
    public void A_star_row_shows_its_list_and_lights_the_stars_up_to_the_number()
    {
        var obj = Tree("stars", Stars("data_list", "/active"));
        var holder = Tree("panel");
        // The operation gets the holder and the path "stars", so the tree has to hang below the
        // panel first.
        obj.SetParent(holder, false);
        // The list starts hidden while its stars start lit: the call must show the list and put
        // out stars 3 to 5.
        obj.Find("data_list").SetActive(false);

        Renders.RenderStarComponent(holder, "stars", 2);

        Assert.True(obj.Find("data_list").ActiveSelf);
        Assert.Equal(new[] { 1, 2 }, Lit(obj, "data_list", "/active"));
    }

    [Theory]
    [InlineData(true, new[] { "active_bg" })]
    [InlineData(false, new[] { "default_bg", "default_mask" })]
    public void A_tab_shows_its_active_or_its_default_look(bool active, string[] shown)
    {
        var parts = new[] { "default_bg", "active_bg", "default_mask" };
        var tab = Tree("tab", parts);

        Renders.RenderTabBar(tab, active);

        // The names are sorted by ordinal order before comparing, so an expected array with
        // several names must be written in that order too.
        Assert.Equal(shown, parts.Where(p => tab.Find(p).ActiveSelf).OrderBy(p => p, StringComparer.Ordinal));
    }

    /// <summary>
    /// Halving upwards: 1 gives badge 1, 4 gives 2 and 5 gives 3 (2.5 rounded up). A null name
    /// means that no badge may be left active.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(4, "2")]
    [InlineData(5, "3")]
    [InlineData(0, null)] // badge 0 is shown, then hidden like always
    public void A_level_badge_is_the_level_halved_upwards_and_badge_0_is_hidden(int level, string shown)
    {
        var item = Tree("item", "bg_level/0", "bg_level/1", "bg_level/2", "bg_level/3");
        // Leaves badge 0 as the one badge shown, so the call has to hide it and, for a level above
        // 0, light another.
        foreach (var badge in item.Find("bg_level").Children) badge.SetActive(false);
        item.Find("bg_level/0").SetActive(true);

        Renders.RenderSurvivalPackItemLevel(item, level);

        var lit = item.Find("bg_level").Children.Where(b => b.ActiveSelf).Select(b => b.Name);
        Assert.Equal(shown == null ? Array.Empty<string>() : new[] { shown }, lit);
    }

    [Fact]
    public void Table_sprite_paths_are_trimmed_only_by_the_operations_that_take_them()
    {
        // The file is stored under the plain store path. The table path below adds
        // "Assets/Resources/" in front and ".png" behind, and both must go before the sprite can
        // be found.
        WriteSprite("Bundles/UI/Coin");
        const string tablePath = "Assets/Resources/Bundles/UI/Coin.png";
        new SceneObject("Canvas").AddBehaviour<Canvas>();
        var panel = Tree("panel", "icon", "image_bg/2", "image_avatar");
        // The order matters for the checks below: 0 is the panel itself, 1 its icon, 2 the avatar
        // image.
        var images = new[] { panel, panel.Find("icon"), panel.Find("image_avatar") }
            .Select(o => { o.AddBehaviour<RectTransform>(); return o.AddBehaviour<Image>(); }).ToArray();
        var world = new SceneObject("coin").AddBehaviour<SpriteRenderer>();
        panel.Find("image_bg/2").SetActive(false);

        Renders.RenderImage(panel, tablePath);
        Renders.RenderImage(panel, "icon", tablePath);
        Renders.RenderSprite(world.SceneObject, tablePath);
        // The last argument counts from 1 and the backgrounds from 0, so 3 shows "image_bg/2",
        // which was hidden above.
        Renders.RenderSurvivalAvatar(panel, "Bundles/UI/Coin", 3);

        var coin = AssetsHelper.LoadSprite("Bundles/UI/Coin");
        Assert.NotNull(coin);
        Assert.Null(images[0].Sprite); // a store path is used as it stands: nothing is there
        Assert.Same(coin, images[1].Sprite);
        Assert.Same(coin, world.Sprite);
        Assert.Same(coin, images[2].Sprite);
        Assert.True(panel.Find("image_bg/2").ActiveSelf);

        // The avatar image holds the coin by now, so null here means that a path that leads
        // nowhere clears the old sprite.
        Renders.RenderSurvivalAvatar(panel, tablePath, 3);
        Assert.Null(images[2].Sprite);
    }

    [Theory]
    [InlineData(true, "静音", "静音")]
    [InlineData(false, null, "原文")]
    public void A_checkbox_shows_its_mark_and_changes_its_text_only_when_given_one(bool active, string desc, string shownText)
    {
        new SceneObject("Canvas").AddBehaviour<Canvas>();
        var row = Tree("row", "active", "text_desc");
        // The mark starts in the opposite state, so the call has to change it in both cases.
        row.Find("active").SetActive(!active);
        var label = row.Find("text_desc");
        label.AddBehaviour<RectTransform>();
        var text = label.AddBehaviour<Text>();
        text.Value = "原文";

        Renders.RenderCheckbox(row, active, desc);

        Assert.Equal(active, row.Find("active").ActiveSelf);
        Assert.Equal(shownText, text.Value);
    }

    [Fact]
    public void Image_transparency_changes_the_alpha_and_keeps_the_colour()
    {
        new SceneObject("Canvas").AddBehaviour<Canvas>();
        var panel = Tree("panel", "shade");
        panel.Find("shade").AddBehaviour<RectTransform>();
        var image = panel.Find("shade").AddBehaviour<Image>();
        // Three different colour parts make a mixed-up or overwritten channel visible; the
        // expected colour differs in alpha alone.
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        Renders.SetImageTransparency(panel, "shade", 0);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
    }
}
