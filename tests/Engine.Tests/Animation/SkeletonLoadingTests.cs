/*
 * Checks how a skeleton file becomes SkeletonData, and how loading reports a file it can't accept.
 * The sample rig covers the good case; the other tests pass short JSON texts to LoadJson, which
 * writes them to a fixed path, unloads that path and loads it again. A part whose sprite doesn't
 * exist only logs a warning, while malformed JSON, a broken rule or an unreadable sprite throws an
 * AssetException. Messages start with the skeleton file's path and lead inwards to the faulty
 * element.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Rendering;

namespace Dorvan.Tests.Engine.Animation;

public class SkeletonLoadingTests : SkeletonTest
{
    [Fact]
    public void The_store_loads_bones_parts_in_draw_order_sprites_and_animations_once()
    {
        var data = LoadSample();

        // A second load of the same path must return the cached object, not an equal copy.
        Assert.Same(data, Store.Load<SkeletonData>(SampleRig.Path));
        Assert.Equal(SampleRig.Path, data.StorePath);
        Assert.Equal(new[] { "root", "body", "head" }, data.Bones.Select(b => b.Name));
        // A parent is stored as an index into the same list: -1 marks the root, body points to 0
        // and head to 1. Parents stand before their children.
        Assert.Equal(new[] { -1, 0, 1 }, data.Bones.Select(b => b.ParentIndex));
        Assert.Equal(new Vector2(2f), data.FindBone("head").Scale);
        Assert.Equal(new[] { "body", "head", "hat" }, data.Parts.Select(p => p.Name));
        var hat = data.FindPart("hat");
        Assert.Same(data.FindBone("head"), hat.Bone);
        // The part holds the store's own cached Sprite, so loading that path directly gives the
        // same instance.
        Assert.Same(Store.Load<Sprite>("Rigs/Sample/Hat"), hat.Sprite);
        Assert.Equal(new Vector2(0, 30), hat.Offset);
        Assert.Equal(new Color(1, 0, 0), hat.Color);
        Assert.Equal(new[] { "idle", "nod", "blink", "hat_off" }, data.Animations.Select(a => a.Name));
        Assert.Equal(new[] { 2f, 0.5f, 1f, 1f }, data.Animations.Select(a => a.Duration));
        Assert.Null(data.FindAnimation("missing"));
    }

    /// <summary>
    /// A sprite that can't be found is tolerated: the rest of the skeleton still loads and the part
    /// stays empty.
    /// </summary>
    [Fact]
    public void A_missing_sprite_warns_naming_the_part_and_leaves_the_part_empty()
    {
        var data = LoadJson("""
            { "bones": [ { "name": "root" } ],
              "parts": [ { "name": "ghost", "bone": "root", "sprite": "Rigs/Nowhere" }, { "name": "bare", "bone": "root" } ] }
            """);

        Assert.Null(data.Parts[0].Sprite);
        Assert.Null(data.Parts[1].Sprite);
        // Only "ghost" may warn. "bare" names no sprite at all, which is allowed, and a second
        // warning would make Single fail.
        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("Rigs/Test.skeleton.json: part \"ghost\": no sprite at \"Rigs/Nowhere\"", warning.Message);
        var skeleton = new Skeleton(data);
        Assert.False(skeleton.IsPartVisible(0));
        // Neither part has a sprite, so nothing contributes corners and the bounds stay empty.
        Assert.True(skeleton.Bounds.IsEmpty);
    }

    /// <summary>
    /// Each row pairs a file that breaks one rule with a piece of the message it must cause. The
    /// rows also record the format's rules: a parent must be listed above its child, names are
    /// unique, and unknown keys are refused rather than ignored. Key times must strictly increase,
    /// so a second key at 0.5 after one at 0.5 fails, and a stated duration may not end before the
    /// last key, so 0.5 with a key at 1 fails.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "[1, 2]", "expected an object, found an array of 2" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"skin\": 1 }", "unknown key \"skin\"" },
        { "{ \"bones\": [] }", "\"bones\": a skeleton needs an array of at least one bone" },
        { "{ \"pixelsPerUnit\": 0, \"bones\": [ { \"name\": \"a\" } ] }", "\"pixelsPerUnit\": expected a positive number" },
        { "{ \"bones\": [ { \"parent\": \"a\" } ] }", "bones[0]: needs a \"name\"" },
        { "{ \"bones\": [ { \"name\": \"a\" }, { \"name\": \"a\" } ] }", "bone \"a\": another bone has this name" },
        { "{ \"bones\": [ { \"name\": \"arm\", \"parent\": \"torso\" }, { \"name\": \"torso\" } ] }", "bone \"arm\": parent \"torso\" is not a bone listed above it" },
        { "{ \"bones\": [ { \"name\": \"a\", \"position\": [1] } ] }", "bone \"a\", \"position\": expected an array of 2 numbers" },
        { "{ \"bones\": [ { \"name\": \"a\", \"rotaton\": 5 } ] }", "bone \"a\": unknown key \"rotaton\"" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"parts\": [ { \"name\": \"p\", \"bone\": \"b\" } ] }", "part \"p\": no bone \"b\"" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"parts\": [ { \"name\": \"p\" } ] }", "part \"p\": a part needs a \"bone\"" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"parts\": [ { \"name\": \"p\", \"bone\": \"a\", \"color\": \"red\" } ] }", "part \"p\", \"color\": expected \"#RRGGBB\"" },
        { Animation("\"bones\": { \"leg\": { \"rotate\": [ { \"time\": 0, \"value\": 1 } ] } }"), "animation \"walk\": no bone \"leg\"" },
        { Animation("\"parts\": { \"tail\": { \"alpha\": [ { \"time\": 0, \"value\": 1 } ] } }"), "animation \"walk\": no part \"tail\"" },
        { Animation("\"bones\": { \"a\": { \"rotation\": [ { \"time\": 0, \"value\": 1 } ] } }"), "animation \"walk\", bone \"a\": unknown timeline \"rotation\"" },
        { Animation("\"bones\": { \"a\": { \"rotate\": [] } }"), "animation \"walk\", bone \"a\", \"rotate\": expected an array of at least one key" },
        { Animation("\"bones\": { \"a\": { \"rotate\": [ { \"time\": 0.5, \"value\": 1 }, { \"time\": 0.5, \"value\": 2 } ] } }"), "animation \"walk\", bone \"a\", \"rotate\"[1]: \"time\" 0.5 is not after the previous key's 0.5" },
        { Animation("\"bones\": { \"a\": { \"rotate\": [ { \"time\": -1, \"value\": 1 } ] } }"), "\"rotate\"[0]: \"time\" must not be negative" },
        { Animation("\"bones\": { \"a\": { \"translate\": [ { \"time\": 0, \"value\": 1 } ] } }"), "\"translate\"[0], \"value\": expected an array of 2 numbers, found a number 1" },
        { Animation("\"bones\": { \"a\": { \"rotate\": [ { \"time\": 0 } ] } }"), "\"rotate\"[0]: a key needs a \"value\"" },
        { Animation("\"bones\": { \"a\": { \"rotate\": [ { \"time\": 0, \"value\": 1, \"curve\": \"bounce\" } ] } }"), "\"rotate\"[0], \"curve\": expected \"linear\", \"stepped\"" },
        { Animation("\"bones\": { \"a\": { \"rotate\": [ { \"time\": 0, \"value\": 1, \"curve\": [1.5, 0, 0.5, 1] } ] } }"), "a bezier's x1 and x2 lie in 0..1" },
        { Animation("\"duration\": 0.5, \"bones\": { \"a\": { \"rotate\": [ { \"time\": 1, \"value\": 1 } ] } }"), "animation \"walk\": \"duration\" 0.5 ends before its last key at 1" },
        { Animation("\"parts\": { \"p\": { \"alpha\": [ { \"time\": 0, \"value\": 2 } ] } }"), "\"alpha\"[0]: an alpha runs from 0 to 1, found 2" },
        { Animation("\"parts\": { \"p\": { \"sprite\": [ { \"time\": 0, \"value\": null, \"curve\": \"linear\" } ] } }"), "sprite keys are always stepped" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"walk\": {}, \"walk\": {} } }", "animation \"walk\": another animation has this name" },
        { "{ \"bones\": [ { \"name\": \"a\" ", "not valid JSON: line 1" },
    };

    /// <summary>
    /// Wraps the body in an otherwise valid file with bone "a", part "p" and animation "walk", so
    /// the only thing wrong is what the row puts inside. With two dollar signs, single braces are
    /// literal JSON and only the doubled ones insert the body.
    /// </summary>
    private static string Animation(string body) =>
        $$"""{ "bones": [ { "name": "a" } ], "parts": [ { "name": "p", "bone": "a" } ], "animations": { "walk": { {{body}} } } }""";

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_naming_the_file_and_what_is_wrong_in_it(string json, string problem)
    {
        // LoadJson writes and unloads before it loads, so the exception comes from parsing this
        // row's text.
        var error = Assert.Throws<AssetException>(() => LoadJson(json));

        // The File property and the message's prefix must both name the file with its extension,
        // although it was loaded as "Rigs/Test".
        Assert.Equal("Rigs/Test.skeleton.json", error.File);
        Assert.StartsWith("Rigs/Test.skeleton.json: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Unlike a missing sprite, one that exists but can't be read stops the whole skeleton from
    /// loading.
    /// </summary>
    [Fact]
    public void A_broken_sprite_of_a_part_fails_naming_the_skeleton_part_and_sprite()
    {
        // The bad image must be on disk before LoadJson runs, because loading the skeleton also
        // loads its parts' sprites.
        Write("Rigs/Bad.png", "not a png at all, just text"u8.ToArray());
        var error = Assert.Throws<AssetException>(() => LoadJson("""
            { "bones": [ { "name": "a" } ], "parts": [ { "name": "p", "bone": "a", "sprite": "Rigs/Bad" } ] }
            """));

        // The sprite's own error, which names its file, is kept at the end, after the skeleton,
        // part and sprite that led to it.
        Assert.Contains("Rigs/Test.skeleton.json: part \"p\": sprite \"Rigs/Bad\": Rigs/Bad.png: not a PNG", error.Message);
    }
}
