/*
 * Checks the UI entity of a screen: how Get turns an object of the template into a part, how
 * hiding calls the close callbacks, and what removal cleans up. The constructor creates a new
 * lobby screen for each test from the harness template. Layer names are checked here as well.
 */
using QuoModel;

namespace Dorvan.Tests.Game.UI;

public class UIEntityTests : UiHarness
{
    private readonly QuoModel.UI screen;

    public UIEntityTests()
    {
        WriteScreen(UIType.UILobby);
        screen = UIGameFactory.Create(UIType.UILobby);
    }

    [Fact]
    public void Get_of_a_path_with_no_object_returns_null_and_adds_no_child()
    {
        Assert.Null(screen.Get("panel/missing"));
        Assert.Null(screen.Get("missing"));
        // A failed lookup must not leave a half-made part among the children.
        Assert.Empty(screen.Children);
    }

    [Fact]
    public void Get_keeps_a_part_where_the_template_put_it_and_returns_the_same_part_again()
    {
        var title = screen.Get("panel/title");

        Assert.Same(title, screen.Get("panel/title"));
        // The two trees differ: as an entity the part belongs to the screen, while its scene
        // object stays below "panel", second after "icon".
        Assert.Same(screen, title.Parent);
        Assert.Same(screen.SceneObject.Find("panel"), title.SceneObject.Parent);
        Assert.Equal(1, title.SceneObject.SiblingIndex);
        Assert.Equal("UI", title.SceneObject.LayerName);
    }

    [Fact]
    public void Hide_calls_the_one_time_callback_on_the_first_hide_only_and_the_permanent_one_on_every_hide()
    {
        var component = screen.AddComponent<CountingScreen>();
        var calls = new List<string>();
        // Adds " while shown" if the object is still active during the callback. The expected
        // names lack it, so the callbacks must come after the hiding.
        void Note(string name) => calls.Add(name + (screen.SceneObject.ActiveSelf ? " while shown" : ""));
        component.OnCloseOneTime += () => Note("once");
        component.OnClose += () => Note("always");
        component.OnClose += () => Note("also always");

        component.Hide();
        component.Show();
        component.Hide();

        // The first hide makes three calls. The second makes two, because the one-time callback
        // has been used up, while Show in between calls nothing.
        Assert.Equal(new[] { "once", "always", "also always", "always", "also always" }, calls);
    }

    [Fact]
    public void Removing_a_screen_disposes_it_with_its_parts_and_destroys_its_object()
    {
        var title = screen.Get("panel/title");

        // Removing by name must reach the screen, the part created from it and the scene object.
        UIs.Remove(UIType.UILobby);

        Assert.Null(UIs.Get(UIType.UILobby));
        Assert.True(screen.IsDisposed);
        Assert.True(title.IsDisposed);
        Assert.True(screen.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(LayerNames.UI)]
    [InlineData(LayerNames.UNIT)]
    [InlineData(LayerNames.MAP)]
    [InlineData(LayerNames.DEFAULT)]
    [InlineData(LayerNames.HIDDEN)]
    public void Every_layer_name_is_an_engine_layer_and_converts_both_ways(string name)
    {
        int layer = LayerNames.GetLayerInt(name);

        // The engine's layers are numbered 0 to 31. The way back to the same name also proves that
        // no two of these names share a number.
        Assert.InRange(layer, 0, 31);
        Assert.Equal(name, LayerNames.GetLayerStr(layer));
    }
}
