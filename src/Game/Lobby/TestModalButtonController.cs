using Dorvan.Engine.Serialization;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>Lets any button of a template open a modal by name: a click raises "UIModalShowEvent" with <see cref="modalName"/>.</summary>
public sealed class TestModalButtonController : Behaviour
{
    public string modalName;

    protected override void Start() => GetBehaviour<Button>().OnClick.AddListener(OnClick);

    private void OnClick() => UIModals.Open(modalName);

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("modalName", ref modalName);
    }
}
