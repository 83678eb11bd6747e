using Dorvan.Engine.Serialization;
using Dorvan.Engine.Time;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>
/// Logs what the pointer does over its object: enter, exit, click and long presses.
/// It takes the engine's pointer events on its object itself; the handlers are
/// public so that a template or code may also call them.
/// </summary>
public sealed class ButtonEvent : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public int Type;
    public int Value;
    public int GeZiId = -1;
    public bool IsOnClck = true;

    /// <summary>Frame time (seconds) of the press being held, 0 when none is.</summary>
    public float _time;

    public bool m_down;

    public void MouseEnter() => Log.Info("鼠标进入");

    public void MouseExit() => Log.Info("鼠标滑出");

    public void MouseClick() => Log.Info("点击");

    public void MouseDown()
    {
    }

    public void MouseUp()
    {
    }

    public void MouseDownLong(bool isdown)
    {
        m_down = isdown;
        if (isdown)
        {
            Log.Info("开始长按");
            _time = (float)EngineTime.Time;
        }
        else if (_time != 0f)
        {
            _time = 0f;
            Log.Info("停止长按");
        }
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => MouseEnter();

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => MouseExit();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => MouseClick();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        MouseDown();
        MouseDownLong(true);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        MouseUp();
        MouseDownLong(false);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("Type", ref Type);
        visitor.Field("Value", ref Value);
        visitor.Field("GeZiId", ref GeZiId);
        visitor.Field("IsOnClck", ref IsOnClck);
        visitor.Field("_time", ref _time);
        visitor.Field("m_down", ref m_down);
    }
}
