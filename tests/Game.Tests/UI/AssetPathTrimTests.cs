/*
 * Pins how Renders turns project asset paths into load paths, with one trimming method for images
 * and one for prefabs.
 */
using QuoModel;

namespace Dorvan.Tests.Game.UI;

public class AssetPathTrimTests
{
    /// <summary>
    /// The prefix goes only at the start and the extension only at the end, each independently: the
    /// fourth case loses its .png but keeps the inner prefix.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Bundles/UI/Coin.png", "Bundles/UI/Coin")]
    [InlineData("Bundles/UI/Coin", "Bundles/UI/Coin")]
    [InlineData("Bundles/UI/a.png/Coin", "Bundles/UI/a.png/Coin")]
    [InlineData("Bundles/Assets/Resources/Coin.png", "Bundles/Assets/Resources/Coin")]
    [InlineData("Assets/Resources/Bundles/Figures/Client.prefab", "Bundles/Figures/Client.prefab")]
    [InlineData("", "")]
    public void TrimAssetPath_removes_the_project_prefix_and_png_only_at_the_ends(string path, string expected) =>
        Assert.Equal(expected, Renders.TrimAssetPath(path));

    /// <summary>
    /// Each method strips only its own extension, so .png stays here just as .prefab stays above.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Bundles/Figures/Client.prefab", "Bundles/Figures/Client")]
    [InlineData("Bundles/Figures/Client", "Bundles/Figures/Client")]
    [InlineData("Assets/Resources/Bundles/UI/Coin.png", "Bundles/UI/Coin.png")]
    [InlineData("Bundles/a.prefab/Client", "Bundles/a.prefab/Client")]
    public void TrimPrefabPath_removes_the_project_prefix_and_prefab_only_at_the_ends(string path, string expected) =>
        Assert.Equal(expected, Renders.TrimPrefabPath(path));
}
