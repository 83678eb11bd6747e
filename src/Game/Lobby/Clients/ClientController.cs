using Dorvan.Engine.Animation;
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Physics;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.Time;

namespace QuoModel;

/// <summary>
/// Walks a client figure with its navigation agent, stops it behind whoever it bumps
/// into, plays "idle_ce" or "move_ce" and turns it to where it walks (the art faces
/// left), shows an emoji every 3 to 6 seconds by the client's state, and reports with
/// "ClientArrivedEvent" when it gets where it was sent.
/// </summary>
public sealed class ClientController : Behaviour, ICollisionEnter2D, ICollisionExit2D
{
    /// <summary>A client this far or nearer from the one it stopped behind stays stopped.</summary>
    public const float QueueReleaseDistance = 1.5f;

    /// <summary>
    /// Seconds a client waits behind one that does not move on before it walks on anyway
    /// (pushing past): one standing still in the way (waiting, talking) would otherwise
    /// hold it, and everyone queued behind it, for good.
    /// </summary>
    public const float QueuePatience = 3f;

    /// <summary>
    /// A client on its way to the waiting area is there this near its point: the others
    /// already standing on it would keep it from ever reaching the point itself.
    /// </summary>
    public const float WaitingAreaRadius = 1.2f;

    /// <summary>A velocity at most this long keeps the figure's facing.</summary>
    private const float FacingSpeed = 0.1f;

    private static readonly Quaternion FacingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private NavigationAgent2D _agent;
    private Rigidbody2D _rb;
    private SkeletonAnimation _sa;

    /// <summary>Agent speed in world units a second.</summary>
    public float _moveSpeed = 2f;

    private SceneObject _frontObject;

    /// <summary>
    /// Which of two clients that bump is the one behind, who waits: the one higher up the
    /// screen (true, for rooms walked into from the top) or the lower one (false, for a
    /// door at the bottom, as in the office). Set by the figure's template.
    /// </summary>
    public bool _behindIsHigher = true;

    /// <summary>The client's record, set when the figure is placed.</summary>
    public ClientModel Data;

    public NavAgentStatus status = NavAgentStatus.Idle;

    /// <summary>The desk this client is sent to; 0 before it is sent to one.</summary>
    public int targetReceptionId;

    private float _totalTime;
    private int _createInterval;
    private float _queuedFor;
    private bool _toWaitingArea;
    private string _requestedAnimation;

    /// <summary>The figure this one stopped behind, or null.</summary>
    public SceneObject FrontObject => _frontObject;

    public NavigationAgent2D Agent => _agent;

    protected override void OnCreated()
    {
        _agent = GetBehaviour<NavigationAgent2D>();
        _rb = GetBehaviour<Rigidbody2D>();
        _sa = GetBehaviour<SkeletonAnimation>();
        if (_agent != null)
        {
            // The figure is mirrored by a half turn about y; the agent must not undo it.
            _agent.UpdateRotation = false;
            _agent.UpdateUpAxis = false;
            _agent.Speed = _moveSpeed;
        }
        status = NavAgentStatus.Idle;
        _totalTime = 0f;
        _createInterval = NextEmojiInterval();
    }

    /// <summary>Puts the figure at (x, y, 0) at once.</summary>
    public void SetPosition(Vector3 position) => _agent.Warp(new Vector3(position.X, position.Y, 0f));

    /// <summary>Walks the figure to (x, y, 0); a new errand ends any wait in a queue.</summary>
    public void SetDestination(Vector3 position)
    {
        if (_frontObject != null) LeaveQueue();
        _toWaitingArea = false;
        status = NavAgentStatus.Move;
        _agent.SetDestination(new Vector3(position.X, position.Y, 0f));
    }

    /// <summary>Walks the figure to the waiting area around <paramref name="point"/>: it arrives within <see cref="WaitingAreaRadius"/> of it.</summary>
    public void SendToWaitingArea(Vector3 point)
    {
        SetDestination(point);
        _toWaitingArea = true;
    }

    public void SetMoveSpeed(float speed)
    {
        _moveSpeed = speed;
        _agent.Speed = speed;
    }

    protected override void LateUpdate()
    {
        UpdateAnimation();
        UpdateEmoji();
        CheckArrival();
        CheckQueue();
    }

    private void UpdateAnimation()
    {
        if (_sa != null)
        {
            var wanted = status == NavAgentStatus.Move ? ClientPaths.MoveAnimation : ClientPaths.IdleAnimation;
            // Asked once per change, so that a rig without the animation warns once, not every frame.
            if (_sa.GetCurrentAnimationName() != wanted && !ReferenceEquals(_requestedAnimation, wanted))
            {
                _requestedAnimation = wanted;
                _sa.SetAnimation(0, wanted, true);
            }
            else if (_sa.GetCurrentAnimationName() == wanted) _requestedAnimation = wanted;
        }
        if (status != NavAgentStatus.Move) return;

        var velocity = _agent.Velocity;
        float side = new Vector2(velocity.X, velocity.Y).Length() > FacingSpeed ? velocity.X : SceneObject.Rotation.Y;
        SceneObject.Rotation = side > 0f ? FacingRight : Quaternion.Identity;
    }

    private void UpdateEmoji()
    {
        _totalTime += EngineTime.DeltaTime;
        if (_totalTime < _createInterval) return;
        _totalTime = 0f;
        _createInterval = NextEmojiInterval();
        if (Data == null) return;

        switch (Data.Status)
        {
            case ClientStatus.GoToWaitingArea:
            case ClientStatus.WaitingReception:
                if (Data.ClientTData.Id == ExclamationKind) Renders.RenderEmoji(SceneObject, (int)EmojiStatus.Exclamation, 3000);
                else Renders.RenderEmoji(SceneObject, (int)EmojiStatus.Unhappy, 1000);
                break;
            case ClientStatus.Communicating:
                Renders.RenderEmoji(SceneObject, (int)EmojiStatus.Communicating, 3000);
                break;
            case ClientStatus.Leave:
                Renders.RenderEmoji(SceneObject, (int)EmojiStatus.Happy, 1000);
                break;
        }
    }

    /// <summary>The Client row whose clients exclaim instead of frowning while they come in and wait.</summary>
    public const int ExclamationKind = 1;

    private void CheckArrival()
    {
        if (status != NavAgentStatus.Move || _agent.PathPending) return;
        bool inWaitingArea = _toWaitingArea && _agent.RemainingDistance <= WaitingAreaRadius;
        if (!inWaitingArea && _agent.RemainingDistance > _agent.StoppingDistance) return;
        // Stands where it got to instead of pressing on into the others.
        if (inWaitingArea) _agent.ResetPath();
        _toWaitingArea = false;
        status = NavAgentStatus.Idle;
        if (Data != null) Game.EventSystem.Run(EventIdType.ClientArrivedEvent, Data.Id, targetReceptionId);
    }

    private void CheckQueue()
    {
        if (_frontObject == null) return;
        _queuedFor += EngineTime.DeltaTime;
        // One that was removed (it walked out) no longer blocks the way.
        if (!_frontObject.IsDestroyed && _queuedFor < QueuePatience
            && Vector3.Distance(SceneObject.Position, _frontObject.Position) <= QueueReleaseDistance) return;
        LeaveQueue();
        status = NavAgentStatus.Move;
    }

    private void LeaveQueue()
    {
        _agent.IsStopped = false;
        _frontObject = null;
        if (_rb != null) _rb.BodyType = RigidbodyType2D.Dynamic;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.OtherObject;
        if (other != null && IsBehind(other))
        {
            // Wait until the one in front has moved on.
            _agent.IsStopped = true;
            _frontObject = other;
            _queuedFor = 0f;
            if (_rb != null) _rb.BodyType = RigidbodyType2D.Static;
            status = NavAgentStatus.Waiting;
        }
        Log.Info("顾客碰撞到了物体");
    }

    private bool IsBehind(SceneObject other) =>
        _behindIsHigher ? SceneObject.LocalPosition.Y > other.LocalPosition.Y : SceneObject.LocalPosition.Y < other.LocalPosition.Y;

    public void OnCollisionExit2D(Collision2D collision) => Log.Info("顾客离开了物体");

    private static int NextEmojiInterval() => RandomHelper.RandomNumber(3, 7);

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("_moveSpeed", ref _moveSpeed);
        visitor.Field("_behindIsHigher", ref _behindIsHigher);
    }
}
