using Dorvan.Engine.App;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.UI;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

/// <summary>
/// The main camera's control: fits the view to the screen width at creation, pans the
/// world with one finger (or the held mouse) and zooms with two, eases towards the
/// pan target after every frame's updates, keeping the view inside
/// <see cref="cameraBounds"/>, and offers jumps to a position or size. The per-frame
/// steps are in the other parts of this class.
/// </summary>
public sealed partial class GameShiPei : Behaviour
{
    /// <summary>Who moves when panning: the camera eases towards a target, or its object is moved directly.</summary>
    public enum MoveMode
    {
        cam = 0,
        obj = 1,
    }

    /// <summary>Where the camera sits in the lobby.</summary>
    public static Vector3 DefaultPosition = new(0f, 0f, -1f);

    /// <summary>World width the view spans at the default size.</summary>
    public float vaildWidth = 20f;

    /// <summary>Pan, zoom and easing run only while true.</summary>
    public bool viewMoveEnabled = true;

    /// <summary>An object with a <see cref="Dorvan.Engine.Physics.BoxCollider2D"/>: the rectangle the view must stay inside.</summary>
    public SceneObject cameraBounds;

    /// <summary>Fraction of the pan speed left after one second without a finger.</summary>
    public float deceleratioRate = 0.1f;

    public MoveMode m_moveMode = MoveMode.cam;

    public Vector3 targetPosition;
    public Vector3 oldTargetPosition;
    public float screenRatio;
    public float defaultOrthographicSize;
    public float currentOrthographicSize;
    public float minOrthographicSize = 3.5f;
    public float maxOrthographicSize = 12f;
    public float initialDistance;
    public float initialCameraSize;
    public Vector3 prevMousePos;
    public Vector3 offSet;
    public Vector3 Speed;

    /// <summary>The camera on this object, taken before the first frame; null until then.</summary>
    public EngineCamera cam;

    protected override void OnCreated() => Adaptation();

    protected override void Start()
    {
        cam = SceneObject.GetBehaviour<EngineCamera>();
        targetPosition = SceneObject.Position;
        oldTargetPosition = targetPosition;
        if (cam != null)
        {
            defaultOrthographicSize = cam.OrthographicSize;
            currentOrthographicSize = defaultOrthographicSize;
        }
        SceneObject.Position = DefaultPosition;
    }

    /// <summary>Sizes the camera so that the view spans <see cref="vaildWidth"/> world units across the screen.</summary>
    public void Adaptation()
    {
        var screen = EngineRuntime.Current.Screen;
        var camera = cam ?? SceneObject.GetBehaviour<EngineCamera>();
        if (camera != null) camera.OrthographicSize = vaildWidth / ((float)screen.Width / screen.Height) * 0.5f;
        screenRatio = (float)screen.Height / screen.Width;
        RecordFittedScreen();
    }

    public void SetCameraOrthographicSize(float size)
    {
        if (cam == null) return;
        cam.OrthographicSize = size;
    }

    /// <summary>Remembers the current size (for <see cref="ResetCameraSizeToOldValue"/>) and goes back to the default one.</summary>
    public void ResetCameraSizeToDefault()
    {
        if (cam == null) return;
        currentOrthographicSize = cam.OrthographicSize;
        cam.OrthographicSize = defaultOrthographicSize;
    }

    public void ResetCameraSizeToOldValue()
    {
        if (cam == null) return;
        cam.OrthographicSize = currentOrthographicSize;
    }

    /// <summary>Puts the camera at <paramref name="position"/> at once, with nothing left to ease towards.</summary>
    public void SetPosition(Vector3 position)
    {
        SceneObject.Position = position;
        targetPosition = position;
        oldTargetPosition = position;
    }

    public void ResetPositionToDefault() => SetPosition(DefaultPosition);

    public void OpenMultiTouch() => EngineRuntime.Current.Input.MultiTouchEnabled = true;

    public void CloseMultiTouch() => EngineRuntime.Current.Input.MultiTouchEnabled = false;

    /// <summary>Whether the UI event system's ray cast at <paramref name="screenPoint"/> hits any UI element.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint)
    {
        if (EngineRuntime.Current.UiEvents == null)
        {
            Log.Error("drawLineComponent 87");
            throw new InvalidOperationException("there is no UI event system");
        }
        return UiRaycaster.IsPointerOverUI(screenPoint);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("vaildWidth", ref vaildWidth);
        visitor.Field("viewMoveEnabled", ref viewMoveEnabled);
        visitor.Reference("cameraBounds", ref cameraBounds);
        visitor.Field("deceleratioRate", ref deceleratioRate);
        visitor.Enum("m_moveMode", ref m_moveMode);
    }
}
