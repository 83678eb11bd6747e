using Dorvan.Engine.Serialization;

namespace QuoModel;

/// <summary>
/// Reports the page a page view settles on as "CarlingToolSelectedEvent": the centre
/// index alone when <see cref="type"/> is -1, else (centre index, type). Bind the page
/// view's page-changed callback to <see cref="OnCentered"/> in the template.
/// </summary>
public sealed class SimpleScrollSelectController : Behaviour
{
    public int type = -1;

    public void OnCentered(int centerIndex, int prevIndex)
    {
        if (type == -1) Game.EventSystem.Run(EventIdType.SimpleScrollSelectedEvent, centerIndex);
        else Game.EventSystem.Run(EventIdType.SimpleScrollSelectedEvent, centerIndex, type);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("type", ref type);
    }
}
