using System.Numerics;
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Rendering;
using Dorvan.OfficeBench;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Renovation;

/// <summary>
/// The furniture that ships, in the real office: slot chains the renovation can walk up,
/// the starting locks, and desks whose chairs the figures reach at every level with the
/// standing decorations clear of their routes.
/// </summary>
public sealed class FurnitureShippedContentTests : IDisposable
{
    private const int MostLevels = 4;
    private static readonly Vector3 Door = new(0f, -18.5f, 0f);

    // The session leaves the world's statics on the office; the tests after these expect them as they were.
    private readonly UnitFactory.SceneType savedSceneType = UnitFactory.CurSceneType;
    private readonly bool savedHaveMainCamera = UnitFactory.HaveMainCamera;
    private readonly OfficeSession office = new(seed: 3);
    private readonly NavigationPath path = new();

    public void Dispose()
    {
        office.Dispose();
        UnitFactory.CurSceneType = savedSceneType;
        UnitFactory.HaveMainCamera = savedHaveMainCamera;
    }

    [Fact]
    public void Every_slot_chain_ends_within_four_levels_on_rows_of_its_own_kind_type_and_place()
    {
        var rows = PublicTData.FurnitureAllTData;
        var byId = rows.ToDictionary(r => r.Id);
        var starts = rows.Where(r => r.Action_type == RenovationSystem.SlotStartAction).ToList();
        Assert.Equal(4, starts.Count(r => r.Type == RenovationSystem.DeskType));
        Assert.True(starts.Count(r => r.Type != RenovationSystem.DeskType) >= 5, "fewer than five decoration slots");
        // Setting every slot to a level takes the first row of the slot's kind: kinds must not be shared.
        Assert.Equal(starts.Count, starts.Select(r => r.Furniture_type).Distinct().Count());

        var onAChain = new HashSet<int>();
        foreach (var start in starts)
        {
            var row = start;
            Assert.True(onAChain.Add(row.Id));
            for (int level = 1; row.Next_id != RenovationSystem.NoNextLevel; level++)
            {
                Assert.True(level < MostLevels, $"the chain from row {start.Id} is longer than {MostLevels} levels or loops");
                Assert.True(byId.TryGetValue(row.Next_id, out var next), $"row {row.Id}: Next_id {row.Next_id} names no row");
                Assert.Equal((start.Furniture_type, start.Type, start.Resource_type, start.Position), (next.Furniture_type, next.Type, next.Resource_type, next.Position));
                Assert.Equal(row.Level + 1, next.Level);
                Assert.True(next.Price > row.Price && next.Attraction > row.Attraction, $"row {next.Id} is not dearer and more attractive than row {row.Id}");
                Assert.True(onAChain.Add(next.Id), $"row {next.Id} is on two chains or starts a slot");
                row = next;
            }
        }
        Assert.Equal(rows.Count, onAChain.Count);
    }

    [Fact]
    public void The_desks_start_locked_and_some_decoration_starts_unlocked()
    {
        var slots = office.Renovation.FurnitureList;
        Assert.All(slots.Where(s => s.FurnitureTData.Type == RenovationSystem.DeskType), s => Assert.True(s.IsLock, $"desk slot {s.Id} starts unlocked"));
        Assert.Contains(slots, s => s.FurnitureTData.Type != RenovationSystem.DeskType && !s.IsLock);
        Assert.Empty(office.Reception.ReceptionList);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void At_every_level_both_chairs_of_every_desk_are_reached_on_routes_clear_of_the_standing_decorations(int level)
    {
        office.Renovation.OnUnlockAllFurniture(level);
        office.Step(2);
        var desks = office.Reception.ReceptionList;
        Assert.Equal(4, desks.Count);
        var surface = office.Runtime.Navigation.SurfaceAt(Door);
        var waiting = PublicTData.GetConstantVector3Value(2);
        var leave = PublicTData.GetConstantVector3Value(3);
        var standing = StandingDecorations();
        Assert.NotEmpty(standing);

        foreach (var desk in desks)
        {
            Assert.Equal(level, desk.FurnitureData.FurnitureTData.Level);
            var client = desk.GetClientPosition();
            var employee = desk.GetEmployeePosition();
            Walk(surface, Door, waiting, standing);
            Walk(surface, waiting, client, standing);
            Walk(surface, client, leave, standing);
            Walk(surface, Door, employee, standing);
            Walk(surface, employee, leave, standing);
        }
    }

    /// <summary>The bases (the lowest 0.6 of the drawn sprite) of the drawn decorations that stand on the floor in the figures' order range.</summary>
    private List<(int Id, Rect Base)> StandingDecorations()
    {
        var drawn = office.Root.SceneObject.Find(UILobbyPaths.LobbyScene + "/" + RenovationPaths.FurnitureGroup);
        var bases = new List<(int, Rect)>();
        foreach (var slot in office.Renovation.FurnitureList)
        {
            var row = slot.FurnitureTData;
            // Rugs lie under everyone and wall pieces hang behind: only pieces sorted among the figures stand in their way.
            if (slot.IsLock || row.Type == RenovationSystem.DeskType || row.Order < 0) continue;
            var sprite = FindDrawn(drawn, row.Image);
            Assert.True(sprite.TryGetWorldBounds(out var bounds), $"decoration row {row.Id} draws nothing");
            bases.Add((row.Id, new Rect(bounds.X, bounds.Y, bounds.Width, MathF.Min(0.6f, bounds.Height))));
        }
        return bases;
    }

    private static SpriteRenderer FindDrawn(Dorvan.Engine.Scene.SceneObject group, string image)
    {
        foreach (var child in group.Children)
        {
            var renderer = child.GetBehaviour<SpriteRenderer>();
            if (child.ActiveSelf && renderer?.Sprite?.StorePath == image) return renderer;
        }
        throw new Xunit.Sdk.XunitException($"no drawn sprite {image} below the furniture group");
    }

    /// <summary>A complete path from <paramref name="from"/> to <paramref name="to"/> whose legs keep an agent's radius off every standing base.</summary>
    private void Walk(NavigationSurface2D surface, Vector3 from, Vector3 to, List<(int Id, Rect Base)> standing)
    {
        Assert.True(surface.CalculatePath(from, to, path));
        Assert.True(path.Status == NavigationPathStatus.Complete, $"no complete path from {from} to {to}: it ends at {path.End}");
        var corners = path.Corners;
        for (int i = 1; i < corners.Length; i++)
            foreach (var (id, bounds) in standing)
                Assert.False(SegmentMeetsRect(corners[i - 1], corners[i], bounds, 0.25f),
                    $"the route from {from} to {to} passes decoration row {id} at {bounds}");
    }

    private static bool SegmentMeetsRect(Vector2 a, Vector2 b, Rect rect, float margin)
    {
        var min = rect.Min - new Vector2(margin);
        var max = rect.Max + new Vector2(margin);
        // Sampled at a tenth of a unit: finer than any base.
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / 0.1f));
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)steps);
            if (p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y) return true;
        }
        return false;
    }
}
