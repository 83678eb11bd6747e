namespace QuoModel;

/// <summary>
/// The <see cref="Constant"/> rows the game reads through <see cref="PublicTData.GetConstantVector3Value"/>,
/// each read as that does, so that a value it cannot use is reported with its line.
/// </summary>
public static class ConstantRequirements
{
    /// <summary>The point arriving clients walk to: the waiting area.</summary>
    public const int WaitingArea = 2;

    /// <summary>The point served clients walk to when they leave.</summary>
    public const int LeavePosition = 3;

    public static readonly ContentRequirements Rows = new ContentRequirements()
        .Row<Constant>(WaitingArea, row => Vector3Helper.String2Vector3(row.Value))
        .Row<Constant>(LeavePosition, row => Vector3Helper.String2Vector3(row.Value));
}
