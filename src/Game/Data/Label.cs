using Dorvan.Engine.Serialization;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>
/// Sets the text widget on its object, before its first frame, to
/// <see cref="preStr"/> + the <see cref="Language"/> text <see cref="id"/> + <see cref="afterStr"/>.
/// </summary>
public sealed class Label : Behaviour
{
    public int id;
    public string preStr;
    public string afterStr;

    private Text labelText;

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("id", ref id);
        visitor.Field("preStr", ref preStr);
        visitor.Field("afterStr", ref afterStr);
    }

    protected override void Start()
    {
        labelText = SceneObject.GetBehaviour<Text>();
        labelText.Value = preStr + LanguageComponent.Instance.GetLanguage(id) + afterStr;
    }
}
