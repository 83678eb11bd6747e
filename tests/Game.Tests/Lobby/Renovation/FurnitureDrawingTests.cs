/*
 * Checks which sprites the office furniture component draws under "furniture_group", and how they
 * change with the slots. Each test opens the office through the harness, which also runs the frame
 * the component starts in, then compares the live children with _sceneReceptionListDic, whose keys
 * are slot indexes. Changes made through Slots need a further frame before the children are
 * counted.
 */
using Dorvan.Engine.Rendering;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Renovation;

public class FurnitureDrawingTests : RenovationHarness
{
    /// <summary>The drawn pieces: active children of "furniture_group" other than the template.</summary>
    private SceneObject[] Drawn => Enumerable.Range(0, FurnitureGroup.ChildCount).Select(FurnitureGroup.GetChild)
        .Where(c => c.Name != "template" && !c.IsDestroyed).ToArray();

    /// <summary>
    /// The position is compared in the group's space, so the harness's offset of 10 on the group
    /// does not enter. Assert.Same relies on LoadSprite returning one instance per path.
    /// </summary>
    private static void AssertPiece(SceneObject piece, string sprite, Vector3 position, int order)
    {
        var renderer = piece.GetBehaviour<SpriteRenderer>();
        Assert.True(piece.ActiveSelf);
        Assert.Same(AssetsHelper.LoadSprite(sprite), renderer.Sprite);
        Assert.Equal(position, piece.LocalPosition);
        Assert.Equal(order, renderer.SortingOrder);
    }

    [Fact]
    public void At_start_only_the_unlocked_decorative_sprites_are_drawn_from_the_inactive_template()
    {
        var (_, furniture) = OpenOffice();

        var drawn = Assert.Single(Drawn);
        // Row 10 stores this image as "Assets/Resources/Bundles/Furniture/Plant1.png", so the
        // match also shows that the prefix and extension are dropped.
        AssertPiece(drawn, "Bundles/Furniture/Plant1", new Vector3(1f, 2f, 0f), 5);
        Assert.Same(drawn, furniture._sceneReceptionListDic[1]);
        Assert.False(FurnitureGroup.Find("template/image_furniture_base").ActiveSelf);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Unlocking_and_upgrading_redraw_each_piece_with_its_current_row()
    {
        var (_, furniture) = OpenOffice();

        Slots.UnlockFurniture(2);
        Slots.UpgradeFurniture(1);
        Frame(); // the pieces replaced leave at the end of the frame

        Assert.Equal(2, Drawn.Length);
        AssertPiece(furniture._sceneReceptionListDic[1], "Bundles/Furniture/Plant2", new Vector3(1.5f, 2f, 0f), 6);
        AssertPiece(furniture._sceneReceptionListDic[2], "Bundles/Furniture/Lamp", new Vector3(-3f, 4f, 0f), 3);

        // The desk (Type 1) and the decorative template (Resource_type 1) are not drawn here.
        Slots.OnUnlockAllFurniture(3);
        Frame();
        // The lamp has no level 3 row, yet slot 2 keeps its piece; the plant moves on to row 12.
        Assert.Equal(new[] { 1, 2 }, furniture._sceneReceptionListDic.Keys.OrderBy(k => k));
        AssertPiece(furniture._sceneReceptionListDic[1], "Bundles/Furniture/Plant3", new Vector3(2f, 2f, 0f), 7);
        Assert.Equal(2, Drawn.Length);
        Assert.Equal(0, Errors);
    }
}
