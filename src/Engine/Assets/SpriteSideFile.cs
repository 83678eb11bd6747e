/*
 * Reads a sprite's placement from JSON. Read starts from the defaults and overwrites one value per
 * key it meets, so an absent key keeps its default. Numbers checks the shape of the array values
 * before Read uses them, and what either rejects ends in an AssetException that carries the file
 * name.
 */
using System.Text.Json;

namespace Dorvan.Engine.Assets;

/// <summary>
/// The optional file beside a sprite, "&lt;name&gt;.sprite.json":
/// <c>{ "pixelsPerUnit": 100, "pivot": [0.5, 0], "border": [left, bottom, right, top] }</c>,
/// every key optional. Unknown keys are errors, so that a typo is not silently ignored.
/// </summary>
internal readonly record struct SpriteSideFile(float PixelsPerUnit, Vector2 Pivot, Vector4 Border)
{
    public const string Suffix = ".sprite.json";

    /// <summary>
    /// Not the same as default(SpriteSideFile), whose zero PixelsPerUnit would be a divisor in
    /// Sprite.UnitSize.
    /// </summary>
    public static SpriteSideFile Defaults => new(Sprite.DefaultPixelsPerUnit, new Vector2(0.5f, 0.5f), Vector4.Zero);

    public static SpriteSideFile Read(string filePath, string fileName, int width, int height)
    {
        var result = Defaults;
        using var document = ContentJson.Parse(File.ReadAllBytes(filePath), fileName);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new AssetException(fileName, $"expected an object, found {ContentJson.Describe(document.RootElement)}");

        foreach (var property in document.RootElement.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "pixelsPerUnit":
                    // The kind is tested first because GetSingle throws its own exception on a
                    // value that is not a number.
                    if (value.ValueKind != JsonValueKind.Number || value.GetSingle() <= 0f)
                        throw new AssetException(fileName, $"\"pixelsPerUnit\": expected a positive number, found {ContentJson.Describe(value)}");
                    result = result with { PixelsPerUnit = value.GetSingle() };
                    break;
                case "pivot":
                    var pivot = Numbers(value, 2, fileName, "pivot");
                    result = result with { Pivot = new Vector2(pivot[0], pivot[1]) };
                    break;
                case "border":
                    var b = Numbers(value, 4, fileName, "border");
                    // Opposite sides may meet but not overlap: in an image 100 wide, left 60 with
                    // right 40 passes, and left 60 with right 41 throws.
                    if (b[0] < 0f || b[1] < 0f || b[2] < 0f || b[3] < 0f || b[0] + b[2] > width || b[1] + b[3] > height)
                        throw new AssetException(fileName, $"\"border\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}] does not fit a {width} x {height} image");
                    result = result with { Border = new Vector4(b[0], b[1], b[2], b[3]) };
                    break;
                default:
                    throw new AssetException(fileName, $"unknown key \"{property.Name}\" (known: pixelsPerUnit, pivot, border)");
            }
        }
        return result;
    }

    private static float[] Numbers(JsonElement value, int count, string fileName, string key)
    {
        // The exact length keeps the writes below inside the array.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == count)
        {
            var numbers = new float[count];
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Stopping early leaves i short of count, which leads to the throw below: [0.5,
                // "x"] ends with i at 1, not 2.
                if (item.ValueKind != JsonValueKind.Number) break;
                numbers[i++] = item.GetSingle();
            }
            if (i == count) return numbers;
        }
        throw new AssetException(fileName, $"\"{key}\": expected an array of {count} numbers, found {ContentJson.Describe(value)}");
    }
}
