namespace QuoModel;

/// <summary>
/// Rendering operations of the case play, beside the general <see cref="Renders"/>: the
/// case information panel, through which every case is entered, and the mark played
/// where an evidence was found. Its only state is the mark animation's cancellation.
/// </summary>
public static partial class CustomRenders
{
    /// <summary>The cases 1 to 5 are rows of the Case table; each is entered through the panel.</summary>
    public static readonly ContentRequirements CaseRows = CaseRowRequirements();

    internal static ContentRequirements CaseRowRequirements()
    {
        var requirements = new ContentRequirements();
        for (int id = 1; id <= 5; id++) requirements.Row<Case>(id);
        return requirements;
    }
}
