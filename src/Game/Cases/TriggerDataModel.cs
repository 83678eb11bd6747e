namespace QuoModel;

/// <summary>
/// One overlap between two trigger zones: the zone that reports it (target) and the
/// zone that entered or left it (action), each by its value and type.
/// </summary>
public class TriggerDataModel
{
    public int TargetValue;
    public int TargetType;
    public int ActionValue;
    public int ActionType;
}
