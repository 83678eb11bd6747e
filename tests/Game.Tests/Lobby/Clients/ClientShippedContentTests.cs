/*
 * Follows each row of the shipped Client table from its Prefab to the figure template, from there
 * to the skeleton the template names, and parses that rig. Both animations are then posed at the
 * start, the middle and the end, and the placements of all parts are compared. Start and end must
 * nearly coincide, while the middle must differ visibly from the start.
 */
using System.Text.Json;
using Dorvan.Engine.Animation;
using Dorvan.Engine.Assets;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Clients;

/// <summary>
/// The client kinds that ship: every kind's rig has the two animations the controller
/// plays, each one moving and looping without a jump at its seam.
/// </summary>
public class ClientShippedContentTests
{
    /// <summary>
    /// JsonDocument refuses comments and trailing commas by default. These options serve the figure
    /// templates; the table rows are parsed without them and must be strict JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Jsonc = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static TheoryData<string> Prefabs()
    {
        var data = new TheoryData<string>();
        // The table holds one JSON object per line, and each row becomes a test case of its own.
        foreach (var line in File.ReadLines(Path.Combine(ResourceStore.DefaultRoot, "Bundles/Independent/Config/Client.txt")))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            using var row = JsonDocument.Parse(line);
            // The value is used as a store path as it stands, since RigOf and the test append file
            // endings to it. A row therefore needs the short form, without a leading
            // "Assets/Resources/" or a ".prefab" ending.
            data.Add(row.RootElement.GetProperty(nameof(Client.Prefab)).GetString());
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void Each_kinds_rig_breathes_and_walks_in_loops_without_a_jump(string prefab)
    {
        // Parsed here rather than through a store's loaders, which belong to the runtime other tests install.
        var path = RigOf(prefab);
        var file = Path.Combine(ResourceStore.DefaultRoot, path + ".skeleton.json");
        var rig = SkeletonDataLoader.Parse(path, file, File.ReadAllBytes(file), new ResourceStore());

        foreach (var name in new[] { ClientPaths.IdleAnimation, ClientPaths.MoveAnimation })
        {
            var clip = rig.FindAnimation(name);
            Assert.True(clip != null, $"{prefab}: no \"{name}\"");
            // With a duration of 0 all three poses below would be taken at time 0 and show neither
            // a jump nor motion.
            Assert.True(clip.Duration > 0f, $"{prefab}: \"{name}\" lasts {clip.Duration} s");

            var start = Pose(rig, clip, 0f);
            var seam = Pose(rig, clip, clip.Duration);
            // For a clip of 0.6 s the poses are taken at 0, 0.6 and 0.3. A clip that is back in
            // its starting pose exactly halfway would count as not moving.
            var middle = Pose(rig, clip, clip.Duration / 2);
            float seamJump = 0f, motion = 0f;
            for (int i = 0; i < start.Length; i++)
            {
                // The worst part decides: a single jumping part fails the seam, and a single
                // moving part is enough for motion.
                seamJump = MathF.Max(seamJump, Distance(start[i], seam[i]));
                motion = MathF.Max(motion, Distance(start[i], middle[i]));
            }
            Assert.True(seamJump < 0.05f, $"{prefab}: \"{name}\" jumps {seamJump} px where it loops");
            Assert.True(motion > 0.5f, $"{prefab}: \"{name}\" moves nothing ({motion} px)");
        }
    }

    /// <summary>The skeleton store path of the figure template's SkeletonAnimation.</summary>
    private static string RigOf(string prefab)
    {
        using var template = JsonDocument.Parse(File.ReadAllText(Path.Combine(ResourceStore.DefaultRoot, prefab + ".template.json")), Jsonc);
        // Looks only at the behaviours on the template's root, not at its children, and takes the
        // first SkeletonAnimation.
        foreach (var behaviour in template.RootElement.GetProperty("behaviours").EnumerateArray())
            if (behaviour.GetProperty("type").GetString() == nameof(SkeletonAnimation))
                return behaviour.GetProperty("fields").GetProperty("skeleton").GetString();
        throw new Xunit.Sdk.XunitException($"{prefab}: no SkeletonAnimation on the root");
    }

    private static Matrix3x2[] Pose(SkeletonData rig, AnimationClip clip, float time)
    {
        // A fresh skeleton for each pose keeps anything from an earlier time out of the
        // comparison. The world matrices are read only after UpdateWorldTransforms, which derives
        // them from the applied pose.
        var skeleton = new Skeleton(rig);
        clip.Apply(skeleton, time);
        skeleton.UpdateWorldTransforms();
        var parts = new Matrix3x2[skeleton.PartCount];
        for (int i = 0; i < parts.Length; i++) parts[i] = skeleton.GetPartWorldMatrix(i);
        return parts;
    }

    /// <summary>How far apart, in skeleton pixels, two placements put a point 50 px from the part's pivot.</summary>
    private static float Distance(Matrix3x2 a, Matrix3x2 b)
    {
        float far = 0f;
        // The pivot shows a shift; the points on the two axes also show turning, scaling and skew.
        // A turn of 0.001 radians moves a point 50 px out by 0.05 px, which is the seam limit.
        foreach (var p in new[] { Vector2.Zero, new Vector2(50, 0), new Vector2(0, 50) })
            far = MathF.Max(far, Vector2.Distance(Vector2.Transform(p, a), Vector2.Transform(p, b)));
        return far;
    }
}
