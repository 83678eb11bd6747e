/*
 * Checks how the ResourceStore turns a path without an extension, together with the requested
 * type, into a file, and when it answers null, warns or throws. The tests write fixtures into the
 * temporary store and load them by type. They also cover the cache, the refusal of paths that
 * aren't plainly relative, and loaders for new asset types.
 */
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Templates;

namespace Dorvan.Tests.Engine.Assets;

public class ResourceStoreTests : ContentTest
{
    [Fact]
    public void The_type_asked_for_picks_the_extension()
    {
        // Icon exists in both formats to show that SVG is preferred; Photo has only a PNG to fall
        // back on.
        Write("UI/Icon.svg", TestImages.Svg("width=\"10\" height=\"10\""));
        Write("UI/Icon.png", TestImages.PngHeader(4, 4));
        Write("UI/Photo.png", TestImages.PngHeader(4, 4));
        // The text starts with a byte order mark, which must be gone from the loaded Text.
        Write("Data/Table.txt", "\uFEFF{\"id\":1}\n{\"id\":2}");
        Write("Data/Settings.json", "{}");
        Write("UI/Panel.template.json", "{ \"name\": \"Panel\" }");

        Assert.Equal(SpriteFormat.Svg, Store.Load<Sprite>("UI/Icon").Format);
        Assert.Equal(SpriteFormat.Png, Store.Load<Sprite>("UI/Photo").Format);
        Assert.Equal("{\"id\":1}\n{\"id\":2}", Store.Load<TextAsset>("Data/Table").Text);
        Assert.Equal("{}", Store.Load<TextAsset>("Data/Settings").Text);
        Assert.Equal("Panel", Store.Load<SceneTemplate>("UI/Panel").RootName);
        // Files exist at these paths, but none with an extension that suits the type, so they
        // count as missing.
        Assert.Null(Store.Load<TextAsset>("UI/Icon"));
        Assert.Null(Store.Load<SceneTemplate>("Data/Table"));
    }

    [Fact]
    public void A_missing_asset_is_null_without_a_warning()
    {
        Assert.Null(Store.Load<Sprite>("UI/Nothing"));
        Assert.Null(Store.Load<SceneTemplate>("Nowhere/At/All"));
        Assert.Null(Store.Load<TextAsset>(""));
        Assert.Null(Store.Load<TextAsset>(null));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Loads_are_cached_per_path_and_type_until_unloaded()
    {
        Write("Data/Names.txt", "first");
        Write("Data/Names.json", "[]");
        var text = Store.Load<TextAsset>("Data/Names");
        Assert.Same(text, Store.Load<TextAsset>("Data/Names"));

        Write("Data/Names.txt", "second");
        // The file has changed on disk, but the store keeps answering from its cache until Unload
        // drops the path.
        Assert.Equal("first", Store.Load<TextAsset>("Data/Names").Text);
        Store.Unload("Data/Names");
        Assert.Equal("second", Store.Load<TextAsset>("Data/Names").Text);
    }

    [Theory]
    [InlineData("../Outside")]
    [InlineData("Data/../../Outside")]
    [InlineData("/Outside")]
    [InlineData("./Data/Inside")]
    [InlineData("Data//Inside")]
    [InlineData("Data\\Inside")]
    [InlineData("C:/Outside")]
    [InlineData("Data/Inside/")]
    public void A_path_that_is_not_a_plain_relative_path_is_refused_with_a_warning(string path)
    {
        // Files exist both outside and inside the root, so a null result below comes from the form
        // of the path and not from a missing file.
        File.WriteAllText(Path.Combine(Sandbox, "Outside.txt"), "secret");
        Write("Data/Inside.txt", "inside");
        Assert.NotNull(Store.Load<TextAsset>("Data/Inside"));

        Assert.Null(Store.Load<TextAsset>(path));
        // A refused path logs exactly one warning, whereas a missing asset logs nothing.
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
    }

    public sealed class Note(string text)
    {
        public string Text { get; } = text;
    }

    private sealed class NoteLoader(string extension) : AssetLoader<Note>(extension)
    {
        protected override Note LoadAsset(AssetSource source) => new(File.ReadAllText(source.FilePath));
    }

    [Fact]
    public void New_asset_types_come_with_their_own_loader()
    {
        Write("Notes/Hello.note", "from .note");
        Write("Notes/Hello.memo", "from .memo");
        Assert.False(Store.CanLoad(typeof(Note)));
        // A type without a loader is an error by the caller, so it throws instead of returning
        // null.
        Assert.Throws<ArgumentException>(() => Store.Load<Note>("Notes/Hello"));

        // The store already exists at this point, so a loader registered later must still reach
        // it.
        AssetLoaders.Register(new NoteLoader(".note"));
        Assert.Equal("from .note", Store.Load<Note>("Notes/Hello").Text);

        var other = new ResourceStore(StoreRoot);
        other.AddLoader(new NoteLoader(".memo"));
        // Both files exist, so ".memo" shows that a store's own loader takes precedence over the
        // registered one.
        Assert.Equal("from .memo", other.Load<Note>("Notes/Hello").Text);
    }
}
