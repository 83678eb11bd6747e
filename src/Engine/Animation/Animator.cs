using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Animation;

/// <summary>
/// A small motion controller: named clips (with their lengths) and named parameters
/// (float, int, bool, trigger), set in a template:
/// <code>
/// { "type": "Animator", "fields": {
///     "clips": [ { "name": "Idle", "length": 2 }, { "name": "Run", "length": 0.8, "speedParameter": "MotionSpeed" } ],
///     "parameters": [ { "name": "Idle", "type": "Trigger" }, { "name": "Run", "type": "Trigger" },
///                     { "name": "MotionSpeed", "type": "Float" } ],
///     "speed": 1 } }
/// </code>
/// A fired trigger plays the clip of the same name, at once, on the skeleton of the same
/// object (<see cref="SkeletonAnimation"/> or <see cref="SkeletonGraphic"/>) when there is
/// one; a trigger without a clip of its name is only counted. There are no states or
/// transitions: the last trigger decides what plays. The skeleton's time scale is
/// <see cref="Speed"/> times the playing clip's speed parameter. Asking for a parameter
/// the animator does not have, or using one as another type, throws.
/// </summary>
public sealed class Animator : Behaviour
{
    private List<AnimatorClip> clips = new();
    private List<AnimatorParameter> parameters = new();
    private float speed = 1f;

    private readonly Dictionary<string, AnimatorClip> clipsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorParameterType> types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private AnimatorController controller;
    private bool built;

    /// <summary>The clips and parameters; null when the animator was given neither.</summary>
    public AnimatorController Controller
    {
        get
        {
            EnsureBuilt();
            return controller;
        }
    }

    /// <summary>Multiplies the playback speed of every clip; 0 holds the pose. Never below 0.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = value > 0f ? value : 0f;
            ApplyTimeScale();
        }
    }

    /// <summary>The clip the last trigger played, or null.</summary>
    public AnimatorClip CurrentClip { get; private set; }

    /// <summary>Triggers fired so far.</summary>
    public int TriggerCount { get; private set; }

    /// <summary>Raised with the trigger's name each time one fires.</summary>
    public event Action<string> Triggered;

    public bool HasParameter(string name)
    {
        EnsureBuilt();
        return name != null && types.ContainsKey(name);
    }

    public void SetTrigger(string name)
    {
        Require(name, AnimatorParameterType.Trigger);
        TriggerCount++;
        if (clipsByName.TryGetValue(name, out var clip))
        {
            CurrentClip = clip;
            var skeleton = Skeleton;
            if (skeleton != null) skeleton.SetAnimation(0, clip.Name, clip.Loop);
            ApplyTimeScale();
        }
        Triggered?.Invoke(name);
    }

    public void SetFloat(string name, float value)
    {
        Require(name, AnimatorParameterType.Float);
        values[name] = value;
        if (CurrentClip != null && CurrentClip.SpeedParameter == name) ApplyTimeScale();
    }

    public float GetFloat(string name)
    {
        Require(name, AnimatorParameterType.Float);
        return values[name];
    }

    public void SetInteger(string name, int value)
    {
        Require(name, AnimatorParameterType.Int);
        values[name] = value;
    }

    public int GetInteger(string name)
    {
        Require(name, AnimatorParameterType.Int);
        return (int)values[name];
    }

    public void SetBool(string name, bool value)
    {
        Require(name, AnimatorParameterType.Bool);
        values[name] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        Require(name, AnimatorParameterType.Bool);
        return values[name] != 0f;
    }

    private ISkeletonAnimated Skeleton => SceneObject?.GetBehaviour<ISkeletonAnimated>();

    private void Require(string name, AnimatorParameterType type)
    {
        EnsureBuilt();
        if (name == null || !types.TryGetValue(name, out var actual))
            throw new InvalidOperationException($"animator on \"{Name}\" has no parameter \"{name}\"");
        if (actual != type)
            throw new InvalidOperationException($"animator on \"{Name}\": parameter \"{name}\" is a {actual}, not a {type}");
    }

    private void ApplyTimeScale()
    {
        var skeleton = Skeleton;
        if (skeleton == null) return;
        float clipSpeed = 1f;
        var parameter = CurrentClip?.SpeedParameter;
        if (!string.IsNullOrEmpty(parameter) && values.TryGetValue(parameter, out float value)) clipSpeed = value;
        float scale = speed * clipSpeed;
        skeleton.TimeScale = scale > 0f ? scale : 0f;
    }

    private void EnsureBuilt()
    {
        if (built) return;
        built = true;
        clipsByName.Clear();
        types.Clear();
        values.Clear();
        CurrentClip = null;
        foreach (var clip in clips)
        {
            if (string.IsNullOrEmpty(clip?.Name)) continue;
            if (!clipsByName.TryAdd(clip.Name, clip)) EngineLog.Warning($"animator on \"{Name}\": clip \"{clip.Name}\" is listed twice; the first is kept");
        }
        foreach (var parameter in parameters)
        {
            if (string.IsNullOrEmpty(parameter?.Name)) continue;
            if (!types.TryAdd(parameter.Name, parameter.Type)) EngineLog.Warning($"animator on \"{Name}\": parameter \"{parameter.Name}\" is listed twice; the first is kept");
            else values[parameter.Name] = 0f;
        }
        controller = clips.Count == 0 && parameters.Count == 0 ? null : new AnimatorController(clips.AsReadOnly(), parameters.AsReadOnly());
    }

    /// <summary>Sets the clips and parameters from code (what a template gives in <c>clips</c> and <c>parameters</c>).</summary>
    public void Configure(IEnumerable<AnimatorClip> clipList, IEnumerable<AnimatorParameter> parameterList)
    {
        clips = new List<AnimatorClip>(clipList ?? Array.Empty<AnimatorClip>());
        parameters = new List<AnimatorParameter>(parameterList ?? Array.Empty<AnimatorParameter>());
        built = false;
    }

    protected override void OnCreated() => EnsureBuilt();

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Records("clips", ref clips);
        visitor.Records("parameters", ref parameters);
        visitor.Field("speed", ref speed);
        if (visitor.Assigns)
        {
            clips ??= new();
            parameters ??= new();
            if (speed < 0f) speed = 0f;
            built = false;
        }
    }
}
