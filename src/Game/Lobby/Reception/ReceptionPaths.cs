namespace QuoModel;

/// <summary>Names and table rows the reception code reads.</summary>
public static class ReceptionPaths
{
    /// <summary>The child of a desk figure that blinks while the template's status controller runs.</summary>
    public const string RecMark = "rec_mark";

    /// <summary>Resource_type of a row whose art is a template.</summary>
    public const int TemplateArt = 1;

    /// <summary>Milliseconds a conversation lasts.</summary>
    public const int ConversationMilliseconds = 2000;

    /// <summary>Milliseconds a desk rests after a conversation before it is free again.</summary>
    public const int RestMilliseconds = 3000;

    /// <summary>Seconds between two service ticks.</summary>
    public const float ServiceInterval = 1f;
}
