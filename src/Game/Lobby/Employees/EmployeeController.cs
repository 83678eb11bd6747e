using Dorvan.Engine.Animation;
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Serialization;

namespace QuoModel;

/// <summary>
/// Walks an employee figure with its navigation agent, plays its idle, waiting and walk
/// animations, mirrors the (left-facing) art when it walks right, and reports reaching
/// its destination once per walk with "EmployeeArrivedEvent".
/// </summary>
public sealed class EmployeeController : Behaviour
{
    /// <summary>Speeds below this do not turn the figure; it keeps its facing.</summary>
    private const float FacingSpeed = 0.1f;

    private static readonly Quaternion FacingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public NavigationAgent2D _agent;
    public SkeletonAnimation _sa;
    public float _moveSpeed = 2f;
    public EmployeeModel Data;
    public int targetReceptionId;
    public NavAgentStatus status = NavAgentStatus.Idle;

    protected override void Start() => EnsureParts();

    /// <summary>Places the figure at (x, y, 0) at once.</summary>
    public void SetPosition(Vector3 position)
    {
        EnsureParts();
        _agent.Warp(new Vector3(position.X, position.Y, 0f));
    }

    /// <summary>Walks the figure to (x, y, 0).</summary>
    public void SetDestination(Vector3 position)
    {
        EnsureParts();
        status = NavAgentStatus.Move;
        _agent.SetDestination(new Vector3(position.X, position.Y, 0f));
    }

    public void SetMoveSpeed(float speed)
    {
        EnsureParts();
        _moveSpeed = speed;
        _agent.Speed = speed;
    }

    private void EnsureParts()
    {
        if (_agent != null) return;
        _agent = SceneObject.GetBehaviour<NavigationAgent2D>()
                 ?? throw new InvalidOperationException($"employee figure {SceneObject.Path} has no NavigationAgent2D");
        _sa = SceneObject.GetBehaviour<SkeletonAnimation>()
              ?? throw new InvalidOperationException($"employee figure {SceneObject.Path} has no SkeletonAnimation");
        _agent.UpdateRotation = false;
        _agent.UpdateUpAxis = false;
        _agent.Speed = _moveSpeed;
    }

    protected override void LateUpdate()
    {
        if (_agent == null) return;
        switch (status)
        {
            case NavAgentStatus.Idle:
                Play(EmployeePaths.IdleAnimation);
                break;
            case NavAgentStatus.Waiting:
                Play(EmployeePaths.WaitingAnimation);
                break;
            case NavAgentStatus.Move:
                Play(EmployeePaths.MoveAnimation);
                Face();
                break;
        }

        if (status != NavAgentStatus.Move || _agent.PathPending) return;
        if (_agent.RemainingDistance > _agent.StoppingDistance) return;
        status = Data != null && Data.Status == EmployeeStatus.GoToReceptionArea ? NavAgentStatus.Waiting : NavAgentStatus.Idle;
        Game.EventSystem.Run(EventIdType.EmployeeArrivedEvent, Data?.Id ?? 0, targetReceptionId);
    }

    /// <summary>The animation now playing on track 0, or null.</summary>
    public string CurrentAnimation => _sa?.GetCurrentAnimationName();

    /// <summary>The last animation asked for (the rig may lack it).</summary>
    public string RequestedAnimation { get; private set; }

    private void Play(string animation)
    {
        // Asked once per change, so that a rig without the animation is not asked every frame.
        if (RequestedAnimation == animation) return;
        RequestedAnimation = animation;
        if (_sa.GetCurrentAnimationName() != animation) _sa.SetAnimation(0, animation, true);
    }

    private void Face()
    {
        var velocity = _agent.Velocity;
        float side = velocity.Length() > FacingSpeed ? velocity.X : SceneObject.Rotation.Y;
        SceneObject.Rotation = side > 0f ? FacingRight : Quaternion.Identity;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("_moveSpeed", ref _moveSpeed);
    }
}
