namespace QuoModel;

/// <summary>Sits on a component's view object and points back at the component.</summary>
public sealed class ComponentView : Behaviour
{
    public Component Component { get; set; }
}
