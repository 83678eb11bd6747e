using System.Globalization;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>
/// A slider row of the settings panel: shows the value as a whole number (a half goes
/// to the even neighbour) and, when a drag ends (<see cref="OnDrawUp"/>, bound in the
/// template), raises "SettingEvent" (type, the value truncated to an integer).
/// </summary>
public sealed class SettingSliderScript : Behaviour
{
    public Slider _slider;
    public Text _sliderText;
    public int _defaultValue;
    public int _minValue;
    public int _maxValue = 100;
    public int _type;

    protected override void OnCreated()
    {
        _slider.MinValue = _minValue;
        _slider.MaxValue = _maxValue;
        _slider.Value = _defaultValue;
    }

    protected override void Start()
    {
        ShowValue(_slider.Value);
        _slider.OnValueChanged.AddListener(ShowValue);
    }

    public void OnDrawUp() => Game.EventSystem.Run(EventIdType.SettingEvent, _type, (int)_slider.Value);

    /// <summary>The text a slider value is shown as.</summary>
    public static string FormatValue(float value) =>
        ((int)MathF.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    private void ShowValue(float value) => _sliderText.Value = FormatValue(value);

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Reference("_slider", ref _slider);
        visitor.Reference("_sliderText", ref _sliderText);
        visitor.Field("_defaultValue", ref _defaultValue);
        visitor.Field("_minValue", ref _minValue);
        visitor.Field("_maxValue", ref _maxValue);
        visitor.Field("_type", ref _type);
    }
}
