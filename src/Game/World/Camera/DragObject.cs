using Dorvan.Engine.Serialization;
using Dorvan.Engine.UI;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

/// <summary>Lets a drag move a UI element: each drag step moves it by the pointer's offset from its pivot, times <see cref="MoveSpeed"/>.</summary>
public sealed class DragObject : Behaviour, IDragHandler
{
    /// <summary>The UI camera, looked up on the first drag.</summary>
    public static EngineCamera zl_camera;

    public RectTransform currentRect;

    /// <summary>Drags are ignored while false.</summary>
    public bool IsMove = true;

    public float MoveSpeed = 1f;

    protected override void OnCreated() => currentRect = SceneObject.RectTransform;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsMove || currentRect == null) return;
        if (zl_camera == null || zl_camera.SceneObject == null || zl_camera.SceneObject.IsDestroyed) zl_camera = UnitFactory.UiCamera;
        if (!currentRect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        currentRect.AnchoredPosition += local * MoveSpeed;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("IsMove", ref IsMove);
        visitor.Field("MoveSpeed", ref MoveSpeed);
    }
}
