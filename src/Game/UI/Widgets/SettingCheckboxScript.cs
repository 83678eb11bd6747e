using Dorvan.Engine.Serialization;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>
/// A checkbox row of the settings panel: its button toggles the value, the child
/// "active" shows it, the child "text_desc" carries the description. Each change is
/// raised as "SettingEvent" (type, 0 or 1). With <see cref="_disableBackselection"/>
/// a click can only turn the value on.
/// </summary>
public sealed class SettingCheckboxScript : Behaviour
{
    private const string ActivePath = "active";
    private const string DescriptionPath = "text_desc";

    /// <summary>The children every checkbox row's template must have.</summary>
    public static readonly string[] ChildPaths = { ActivePath, DescriptionPath };

    public string _descValue = string.Empty;
    public bool _defaultValue;
    public int _type;
    public bool _disableBackselection;

    private Button _button;
    private bool _value;
    private SceneObject _activeObj;
    private Text _descText;

    public bool Value => _value;

    protected override void OnCreated()
    {
        _button = GetBehaviour<Button>();
        _activeObj = SceneObject.Find(ActivePath);
        _descText = SceneObject.Find(DescriptionPath)?.GetBehaviour<Text>();
        _value = _defaultValue;
    }

    protected override void Start()
    {
        _button.OnClick.AddListener(OnClickCheckbox);
        Render();
    }

    private void OnClickCheckbox()
    {
        if (_disableBackselection)
        {
            if (_value) return;
            _value = true;
        }
        else
        {
            _value = !_value;
        }
        Game.EventSystem.Run(EventIdType.SettingEvent, _type, _value ? 1 : 0);
        Render();
    }

    private void Render()
    {
        _activeObj.SetActive(_value);
        if (!string.IsNullOrEmpty(_descValue)) _descText.Value = _descValue;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("_descValue", ref _descValue);
        visitor.Field("_defaultValue", ref _defaultValue);
        visitor.Field("_type", ref _type);
        visitor.Field("_disableBackselection", ref _disableBackselection);
    }
}
