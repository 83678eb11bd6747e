using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Dorvan.Engine.Physics;

// Queries: what lies under a point, and what a ray crosses. They see the shapes as
// last placed (see PhysicsSystem), triggers included, and allocate nothing once the
// buffers have grown.
public sealed partial class PhysicsWorld2D
{
    /// <summary>Casts longer than this many space units are cut to it (a cast of unlimited distance).</summary>
    public const float MaxCastDistance = 1e6f;

    private readonly QueryReportFixtureDelegate pointQuery;
    private readonly RayCastReportFixtureDelegate rayQuery;
    private readonly List<Collider2D> pointScratch = new();
    private readonly List<RaycastHit2D> hitScratch = new();
    private List<Collider2D> pointResults;
    private AVector2 queryPoint;
    private int queryStamp;
    private Vector2 rayOrigin;
    private Vector2 rayDirection;
    private float rayLength;

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point, top-most first; returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsSystem.Current.ProcessPending();
        results.Clear();
        CollectAt(point, results);
        DrawOrder.Sort(results, Space);
        return results.Count;
    }

    /// <summary>The top-most collider containing the point, or null.</summary>
    public Collider2D OverlapPoint(Vector2 point)
    {
        OverlapPointAll(point, pointScratch);
        var top = pointScratch.Count > 0 ? pointScratch[0] : null;
        pointScratch.Clear();
        return top;
    }

    /// <summary>
    /// Casts from <paramref name="origin"/> along <paramref name="direction"/> for
    /// <paramref name="distance"/> space units and writes at most <c>results.Length</c>
    /// hits, nearest first (equal distances top-most first); returns how many were
    /// written. Colliders that contain the origin are hit at distance 0. A zero direction
    /// casts at the point only: every collider under it, top-most first.
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsSystem.Current.ProcessPending();
        hitScratch.Clear();
        pointScratch.Clear();
        CollectAt(origin, pointScratch); // stamps what it finds, so the ray does not list them again
        for (int i = 0; i < pointScratch.Count; i++)
            hitScratch.Add(new RaycastHit2D(pointScratch[i], origin, Vector2.Zero, 0f, 0f));
        pointScratch.Clear();

        float length = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxCastDistance);
        float along = direction.Length();
        if (along > 0f && float.IsFinite(along) && length > 0f)
        {
            rayOrigin = origin;
            rayDirection = direction / along;
            rayLength = length;
            var end = origin + rayDirection * length;
            solver.RayCast(rayQuery, ToSim(origin).ToAether(), ToSim(end).ToAether());
        }

        DrawOrder.SortHits(hitScratch, Space);
        int written = Math.Min(results.Length, hitScratch.Count);
        for (int i = 0; i < written; i++) results[i] = hitScratch[i];
        hitScratch.Clear();
        return written;
    }

    /// <summary>Adds every collider containing the point to <paramref name="into"/>, once each, and stamps them.</summary>
    private void CollectAt(Vector2 point, List<Collider2D> into)
    {
        queryStamp++;
        queryPoint = ToSim(point).ToAether();
        pointResults = into;
        const float reach = 1e-4f;
        var box = new AABB(new AVector2(queryPoint.X - reach, queryPoint.Y - reach), new AVector2(queryPoint.X + reach, queryPoint.Y + reach));
        solver.QueryAABB(pointQuery, ref box);
        pointResults = null;
    }

    private bool PointCandidate(Fixture fixture)
    {
        var collider = (Collider2D)fixture.Tag;
        if (collider.queryStamp == queryStamp) return true;
        if (fixture.TestPoint(ref queryPoint))
        {
            collider.queryStamp = queryStamp;
            pointResults.Add(collider);
        }
        return true;
    }

    /// <summary>Keeps the nearest crossing of each collider; the cast goes on to the end.</summary>
    private float RayCandidate(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var collider = (Collider2D)fixture.Tag;
        var hit = new RaycastHit2D(collider, FromSim(point), new Vector2(normal.X, normal.Y), fraction * rayLength, fraction);
        if (collider.queryStamp == queryStamp)
        {
            for (int i = 0; i < hitScratch.Count; i++)
            {
                if (hitScratch[i].Collider != collider) continue;
                if (hit.Distance < hitScratch[i].Distance) hitScratch[i] = hit;
                break;
            }
            return 1f;
        }
        collider.queryStamp = queryStamp;
        hitScratch.Add(hit);
        return 1f;
    }
}
