using Dorvan.Engine.App;
using Dorvan.Engine.Input;

namespace QuoModel;

/// <summary>The per-frame input: one touch pans, two touches pinch. Allocates nothing.</summary>
public sealed partial class GameShiPei
{
    /// <summary>Pan speed per viewport unit the pointer moved in a second.</summary>
    private const float PanFactor = 20f;

    /// <summary>A decaying pan speed below this length stops.</summary>
    private const float StopSpeed = 1f;

    /// <summary>A moved object eases this many times the frame time of the way (at most all of it).</summary>
    private const float FollowRate = 20f;

    /// <summary>In object mode the camera's object never goes this far right.</summary>
    private const float ObjectModeMaxX = 1.9f;

    protected override void Update()
    {
        FollowScreenSize();
        if (!viewMoveEnabled) return;
        var input = EngineRuntime.Current.Input;
        if (IsPointerOverUI(input.PointerPosition)) return;
        switch (input.TouchCount)
        {
            case 1:
                PanStep(input, EngineRuntime.Current.Time.DeltaTime);
                break;
            case 2:
                PinchStep(input);
                break;
        }
    }

    private void PanStep(InputSystem input, float dt)
    {
        // A frame without time (the first one) gives no speed and no movement.
        if (dt <= 0f || cam == null) return;
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerPressed) prevMousePos = pointer;
        if (input.PointerHeld)
        {
            var current = cam.ScreenToViewportPoint(pointer);
            var previous = cam.ScreenToViewportPoint(prevMousePos);
            offSet = current - previous;
            prevMousePos = pointer;
            Speed = offSet / dt * PanFactor;
        }
        else
        {
            Speed *= MathF.Pow(deceleratioRate, dt);
            if (Speed.Length() < StopSpeed) Speed = Vector3.Zero;
        }
        MoveWithSpeed(dt);
    }

    private void MoveWithSpeed(float dt)
    {
        if (Speed == Vector3.Zero) return;
        var p = SceneObject.LocalPosition;
        if (m_moveMode == MoveMode.cam)
        {
            targetPosition = p - Speed * dt;
        }
        else
        {
            var next = p + Speed * dt;
            if (next.X >= ObjectModeMaxX)
            {
                Speed = Vector3.Zero;
                return;
            }
            SceneObject.LocalPosition = Vector3.Lerp(p, next, Math.Clamp(dt * FollowRate, 0f, 1f));
        }
        Game.EventSystem.Run(EventIdType.UpdateJiWoPosEvent);
    }

    private void PinchStep(InputSystem input)
    {
        if (cam == null) return;
        var first = input.GetTouch(0);
        var second = input.GetTouch(1);
        if (second.Phase == TouchPhase.Began)
        {
            initialDistance = Vector2.Distance(first.Position, second.Position);
            initialCameraSize = cam.OrthographicSize;
        }
        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved) return;

        float distance = Vector2.Distance(first.Position, second.Position);
        // Fingers on one spot, or a pinch whose start was not seen, give no ratio.
        if (distance <= 0f || initialDistance <= 0f) return;
        float size = initialCameraSize / (distance / initialDistance);
        if (size < minOrthographicSize) size = minOrthographicSize;
        else if (size > maxOrthographicSize) size = maxOrthographicSize;
        SetCameraOrthographicSize(size);
        Game.EventSystem.Run(EventIdType.CameraSizeChangeEvent);
    }
}
