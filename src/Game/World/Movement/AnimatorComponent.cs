using Dorvan.Engine.Animation;

namespace QuoModel;

[ObjectSystem]
public class AnimatorComponentAwakeSystem : AwakeSystem<AnimatorComponent>
{
    public override void Awake(AnimatorComponent self) => self.Awake();
}

[ObjectSystem]
public class AnimatorComponentUpdateSystem : UpdateSystem<AnimatorComponent>
{
    public override void Update(AnimatorComponent self) => self.Update();
}

/// <summary>
/// Drives the <see cref="Animator"/> of its unit's object: a requested motion is fired as
/// the trigger of its name in the next frame, with the float "MotionSpeed" set first.
/// Without an animator (or one given no clips) the component stays inert.
/// </summary>
public class AnimatorComponent : Component
{
    public const string MotionSpeedParameter = "MotionSpeed";

    private static readonly string[] motionNames = Enum.GetNames<MotionType>();

    /// <summary>The animator's clips by name.</summary>
    public Dictionary<string, AnimatorClip> animationClips = new(StringComparer.Ordinal);

    /// <summary>The animator's parameter names.</summary>
    public HashSet<string> Parameter = new(StringComparer.Ordinal);

    /// <summary>The motion to fire next frame; <see cref="MotionType.None"/> when nothing is pending.</summary>
    public MotionType MotionType;

    /// <summary>Speed of that motion; 1 after each trigger.</summary>
    public float MontionSpeed = 1f;

    public bool isStop;

    /// <summary>Animator speed saved by a pause or a speed change.</summary>
    public float stopSpeed;

    public Animator Animator;

    internal void Awake()
    {
        MotionType = MotionType.None;
        MontionSpeed = 1f;
        isStop = false;
        stopSpeed = 0f;
        animationClips.Clear();
        Parameter.Clear();
        Animator = null;

        var animator = GetParent<Unit>()?.SceneObject?.GetBehaviour<Animator>();
        var controller = animator?.Controller;
        if (controller?.AnimationClips == null) return;

        Animator = animator;
        foreach (var clip in controller.AnimationClips) animationClips[clip.Name] = clip;
        foreach (var parameter in controller.Parameters) Parameter.Add(parameter.Name);
    }

    internal void Update()
    {
        if (isStop || MotionType == MotionType.None || Animator == null) return;
        var motion = MotionType;
        try
        {
            Animator.SetFloat(MotionSpeedParameter, MontionSpeed);
            Animator.SetTrigger(NameOf(motion));
        }
        catch (Exception exception)
        {
            throw new Exception("动作播放失败: " + NameOf(motion), exception);
        }
        finally
        {
            // A rejected motion is dropped too, not retried (and reported) every frame.
            MotionType = MotionType.None;
            MontionSpeed = 1f;
        }
    }

    /// <summary>Requests <paramref name="motion"/> at <paramref name="motionSpeed"/> when the animator has a parameter of its name.</summary>
    public void Play(MotionType motion, float motionSpeed = 1f)
    {
        if (!HasParameter(NameOf(motion))) return;
        MotionType = motion;
        MontionSpeed = motionSpeed;
    }

    /// <summary>Requests <paramref name="motion"/> at the speed that plays its clip once in <paramref name="time"/> seconds.</summary>
    public void PlayInTime(MotionType motion, float time)
    {
        float motionSpeed = AnimationTime(motion) / time;
        if (motionSpeed < 0.01f || motionSpeed > 1000f)
        {
            Log.Error("motionSpeed数值异常, " + motionSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", 此动作跳过");
            return;
        }
        MotionType = motion;
        MontionSpeed = motionSpeed;
    }

    /// <summary>The length in seconds of the clip of <paramref name="motion"/>.</summary>
    public float AnimationTime(MotionType motion)
    {
        if (!animationClips.TryGetValue(NameOf(motion), out var clip))
            throw new Exception("找不到该动作: " + NameOf(motion));
        return clip.Length;
    }

    public void PauseAnimator()
    {
        if (isStop || Animator == null) return;
        isStop = true;
        stopSpeed = Animator.Speed;
        Animator.Speed = 0f;
    }

    public void RunAnimator()
    {
        if (!isStop || Animator == null) return;
        isStop = false;
        Animator.Speed = stopSpeed;
    }

    public void SetAnimatorSpeed(float speed)
    {
        if (Animator == null) return;
        stopSpeed = Animator.Speed;
        Animator.Speed = speed;
    }

    public void ResetAnimatorSpeed()
    {
        if (Animator == null) return;
        Animator.Speed = stopSpeed;
    }

    public bool HasParameter(string parameter) => parameter != null && Parameter.Contains(parameter);

    public void SetBoolValue(string name, bool state)
    {
        if (HasParameter(name)) Animator.SetBool(name, state);
    }

    public void SetFloatValue(string name, float state)
    {
        if (HasParameter(name)) Animator.SetFloat(name, state);
    }

    public void SetIntValue(string name, int value)
    {
        if (HasParameter(name)) Animator.SetInteger(name, value);
    }

    public void SetTrigger(string name)
    {
        if (HasParameter(name)) Animator.SetTrigger(name);
    }

    // Enum names without an allocation per call.
    private static string NameOf(MotionType motion) =>
        (uint)motion < (uint)motionNames.Length ? motionNames[(int)motion] : motion.ToString();

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        Animator = null;
        animationClips.Clear();
        Parameter.Clear();
        MotionType = MotionType.None;
    }
}
