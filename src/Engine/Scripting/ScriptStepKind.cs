namespace Dorvan.Engine.Scripting;

/// <summary>What a line of an input script does.</summary>
public enum ScriptStepKind
{
    /// <summary>Press and release at the centre of a UI object.</summary>
    Click,

    /// <summary>Press and release over a world point, through the main camera.</summary>
    Tap,

    /// <summary>Press on one UI object, move to another, release there.</summary>
    Drag,

    /// <summary>Pointer down at a point in script coordinates.</summary>
    Press,

    /// <summary>Pointer to a point in script coordinates.</summary>
    Move,

    /// <summary>Pointer up at a point in script coordinates.</summary>
    Release,

    /// <summary>A key goes down and, a frame later, up.</summary>
    Key,

    /// <summary>A screenshot request to the host.</summary>
    Screenshot,

    /// <summary>The application is asked to quit.</summary>
    Quit,
}
