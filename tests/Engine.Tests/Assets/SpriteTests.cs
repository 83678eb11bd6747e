/*
 * Checks how a Sprite gets its size and placement from an image file and an optional
 * ".sprite.json" beside it. An SVG's size comes from its attributes, a PNG's from its header, and
 * the side file may change pixels per unit, pivot and border. Each test writes its files first and
 * then loads the sprite by path; a broken file must throw an AssetException that names it.
 */
using Dorvan.Engine.Assets;

namespace Dorvan.Tests.Engine.Assets;

public class SpriteTests : ContentTest
{
    /// <summary>
    /// Width and height win over the viewBox, but percentages don't count as sizes. A lone width
    /// takes the height from the viewBox's ratio: 50 with 100 x 200 gives 100. Units convert at 96
    /// pixels an inch, so 36pt is 48, and fractions round to the nearest pixel.
    /// </summary>
    [Theory]
    [InlineData("width=\"120\" height=\"80\"", 120, 80)]
    [InlineData("width=\"120px\" height=\"80px\" viewBox=\"0 0 12 8\"", 120, 80)]
    [InlineData("viewBox=\"0 0 300 150\"", 300, 150)]
    [InlineData("viewBox=\"-10,-10, 64,32\"", 64, 32)]
    [InlineData("width=\"100%\" height=\"100%\" viewBox=\"0 0 64 32\"", 64, 32)]
    [InlineData("width=\"50\" viewBox=\"0 0 100 200\"", 50, 100)]
    [InlineData("width=\"1in\" height=\"36pt\"", 96, 48)]
    [InlineData("width=\"10.6\" height=\"20.4\"", 11, 20)]
    public void An_svg_is_as_big_as_its_width_and_height_or_its_view_box(string attributes, int width, int height)
    {
        Write("Art/Shape.svg", TestImages.Svg(attributes));
        var sprite = Store.Load<Sprite>("Art/Shape");
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void A_png_is_as_big_as_its_header_says_and_has_the_default_placement()
    {
        Write("Art/Photo.png", TestImages.PngHeader(370, 190));
        var sprite = Store.Load<Sprite>("Art/Photo");

        Assert.Equal((370, 190), (sprite.Width, sprite.Height));
        // The default is 100 pixels per unit, so 370 x 190 pixels become 3.7 x 1.9 units.
        Assert.Equal(new Vector2(3.7f, 1.9f), sprite.UnitSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.False(sprite.HasBorder);
        Assert.Equal("Art/Photo", sprite.StorePath);
        Assert.Equal(Path.Combine(StoreRoot, "Art", "Photo.png"), sprite.FilePath);
    }

    [Fact]
    public void The_side_file_sets_pixels_per_unit_pivot_and_border()
    {
        Write("UI/Frame.svg", TestImages.Svg("width=\"64\" height=\"32\""));
        // The comment and the trailing comma are deliberate: side files may contain both.
        Write("UI/Frame.sprite.json", """
            // 9-slice frame, anchored at its bottom edge
            { "pixelsPerUnit": 50, "pivot": [0.5, 0], "border": [4, 5, 6, 7], }
            """);
        var sprite = Store.Load<Sprite>("UI/Frame");

        Assert.Equal(50f, sprite.PixelsPerUnit);
        // 64 x 32 pixels at 50 per unit make 1.28 x 0.64 units.
        Assert.Equal(new Vector2(1.28f, 0.64f), sprite.UnitSize);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(new Vector4(4, 5, 6, 7), sprite.Border);
    }

    /// <summary>
    /// The PNG cut to 20 bytes ends just before its height field. The border [6, 0, 5, 0] fails
    /// because its first and third values share an axis, and 6 + 5 exceeds the image's 10 pixels.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenSprites => new()
    {
        { "Art/A.png", "GIF89a and then some more bytes here"u8.ToArray(), "not a PNG" },
        { "Art/A.png", TestImages.PngHeader(8, 8)[..20], "too short" },
        { "Art/A.svg", System.Text.Encoding.UTF8.GetBytes(TestImages.Svg("fill=\"red\"")), "width and height or a viewBox" },
        { "Art/A.svg", "<html></html>"u8.ToArray(), "not an SVG" },
        { "Art/A.sprite.json", "{ \"pivto\": [0, 0] }"u8.ToArray(), "unknown key \"pivto\"" },
        { "Art/A.sprite.json", "{ \"border\": [5, 0, 5] }"u8.ToArray(), "array of 4 numbers" },
        { "Art/A.sprite.json", "{ \"border\": [6, 0, 5, 0] }"u8.ToArray(), "does not fit a 10 x 10 image" },
        { "Art/A.sprite.json", "{ \"pixelsPerUnit\": 0 }"u8.ToArray(), "positive number" },
    };

    [Theory]
    [MemberData(nameof(BrokenSprites))]
    public void A_broken_sprite_file_fails_naming_the_file(string file, byte[] content, string problem)
    {
        // A side file is only read for an image that exists, so those rows need a valid PNG; its
        // 10 x 10 size is what the border is measured against.
        if (file.EndsWith(".sprite.json")) Write("Art/A.png", TestImages.PngHeader(10, 10));
        Write(file, content);

        var error = Assert.Throws<AssetException>(() => Store.Load<Sprite>("Art/A"));
        // For side file rows the error must name the side file, not the image it belongs to.
        Assert.Equal(file, error.File);
        Assert.StartsWith(file + ": ", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
