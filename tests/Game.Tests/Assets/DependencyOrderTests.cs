/*
 * Checks the load order worked out from a package manifest: what a package needs comes before the
 * package itself. Each ordering test assigns a small manifest to the static field that the sorting
 * reads, and the base fixture clears it before and after. The last test covers package name
 * helpers and needs no manifest.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Assets;

public class DependencyOrderTests : AssetsFixture
{
    [Fact]
    public void Dependencies_come_first_and_the_package_last()
    {
        // The first name in Add is the package, the rest are its direct dependencies. Package c is
        // reached both from a and through b, yet it appears once, ahead of both.
        ResourcesComponent.AssetBundleManifestObject = new AssetPackageManifest()
            .Add("a", "b", "c").Add("b", "c").Add("c");
        Assert.Equal(new[] { "c", "b", "a" }, AssetBundleHelper.GetSortedDependencies("a"));
        Assert.Equal(new[] { "c", "b" }, AssetBundleHelper.GetSortedDependencies("b"));
        Assert.Equal(new[] { "c" }, AssetBundleHelper.GetSortedDependencies("c"));
    }

    [Fact]
    public void Equal_weights_keep_the_order_first_reached()
    {
        ResourcesComponent.AssetBundleManifestObject = new AssetPackageManifest()
            .Add("ui", "fonts", "icons").Add("icons", "palette").Add("fonts", "palette");
        // fonts and icons weigh 1, palette 0: fonts is reached first.
        Assert.Equal(new[] { "palette", "fonts", "icons", "ui" }, AssetBundleHelper.GetSortedDependencies("ui"));
    }

    [Fact]
    public void A_cycle_fails_naming_the_package_and_the_dependency_that_closes_it()
    {
        // Starting at a, the walk reaches b, whose dependency a is already on the path, so the
        // message ends in "b a".
        ResourcesComponent.AssetBundleManifestObject = new AssetPackageManifest().Add("a", "b").Add("b", "a");
        var error = Assert.ThrowsAny<Exception>(() => AssetBundleHelper.GetSortedDependencies("a"));
        Assert.Equal("包有循环依赖，请重新标记: b a", error.Message);
    }

    [Fact]
    public void A_new_manifest_replaces_the_cached_dependencies()
    {
        ResourcesComponent.AssetBundleManifestObject = new AssetPackageManifest().Add("a", "b");
        Assert.Equal(new[] { "b", "a" }, AssetBundleHelper.GetSortedDependencies("a"));
        ResourcesComponent.AssetBundleManifestObject = new AssetPackageManifest().Add("a");
        Assert.Equal(new[] { "a" }, AssetBundleHelper.GetSortedDependencies("a"));
    }

    [Fact]
    public void Names_keep_StreamingAssets_and_lower_everything_else()
    {
        Assert.Equal("StreamingAssets", AssetBundleHelper.BundleNameToLower("StreamingAssets"));
        Assert.Equal("ui.pkg", AssetBundleHelper.BundleNameToLower("UI.pkg"));
        Assert.Equal("7.pkg", AssetBundleHelper.IntToAB(7));
        // Same compares references: the second call must return the very string the first one
        // made.
        Assert.Same(AssetBundleHelper.IntToString(12), AssetBundleHelper.IntToString(12));
    }
}
