using System.Globalization;
using System.Text;
using Dorvan.Engine.Animation;
using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Time;

namespace Dorvan.Benchmarks.Animation;

/// <summary>
/// A figure of 10 bones in a chain from the hips (torso, head, arms, legs), one sprite
/// part on each, with a looping 0.6 s walk that turns every bone with eased keys, moves
/// the hips and fades a part: the shape of a character rig. Written with its sprites
/// into a temporary store on a fresh engine.
/// </summary>
public sealed class BenchRig : IDisposable
{
    public const int Bones = 10;

    private static readonly string[] Names = { "hips", "torso", "neck", "head", "arm_l", "hand_l", "arm_r", "hand_r", "leg_l", "leg_r" };
    private static readonly string[] Parents = { null, "hips", "torso", "neck", "torso", "arm_l", "torso", "arm_r", "hips", "hips" };

    private readonly string folder = Path.Combine(Path.GetTempPath(), "dorvan-bench", Guid.NewGuid().ToString("N"));

    public BenchRig()
    {
        Runtime = EngineRuntime.Install(new ManualClock());
        Directory.CreateDirectory(Path.Combine(folder, "Rigs"));
        File.WriteAllText(Path.Combine(folder, "Rigs", "Part.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"80\"><rect width=\"40\" height=\"80\"/></svg>");
        File.WriteAllText(Path.Combine(folder, "Rigs", "Walker.skeleton.json"), Json());
        Runtime.Resources = new ResourceStore(folder);
        Data = Runtime.Resources.Load<SkeletonData>("Rigs/Walker");
    }

    public EngineRuntime Runtime { get; }

    public SkeletonData Data { get; }

    private static string Json()
    {
        var json = new StringBuilder("{ \"bones\": [");
        for (int i = 0; i < Bones; i++)
        {
            json.Append(i == 0 ? "" : ",").Append($"{{ \"name\": \"{Names[i]}\"");
            if (Parents[i] != null) json.Append($", \"parent\": \"{Parents[i]}\", \"position\": [0, 30]");
            json.Append(" }");
        }
        json.Append("], \"parts\": [");
        for (int i = 0; i < Bones; i++)
            json.Append(i == 0 ? "" : ",").Append($"{{ \"name\": \"{Names[i]}\", \"bone\": \"{Names[i]}\", \"sprite\": \"Rigs/Part\" }}");
        json.Append("], \"animations\": { \"walk\": { \"bones\": {");
        for (int i = 0; i < Bones; i++)
        {
            float swing = i % 2 == 0 ? 15f : -15f;
            json.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"""
                "{Names[i]}": {"{"} "rotate": [
                  {"{"} "time": 0, "value": 0, "curve": "easeInOut" {"}"},
                  {"{"} "time": 0.3, "value": {swing}, "curve": "easeInOut" {"}"},
                  {"{"} "time": 0.6, "value": 0 {"}"} ]
                """);
            if (i == 0) json.Append(", \"translate\": [ { \"time\": 0, \"value\": [0, 0] }, { \"time\": 0.15, \"value\": [0, 4] }, { \"time\": 0.3, \"value\": [0, 0] } ]");
            json.Append(" }");
        }
        json.Append("}, \"parts\": { \"head\": { \"alpha\": [ { \"time\": 0, \"value\": 1 }, { \"time\": 0.3, \"value\": 0.5 }, { \"time\": 0.6, \"value\": 1 } ] } } } } }");
        return json.ToString();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
