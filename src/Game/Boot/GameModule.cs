namespace QuoModel;

/// <summary>
/// The game's marked classes (systems, handlers), in registration order: the order
/// of the systems of one component type and of the handlers of one event is the
/// order here. A test checks that every marked class of the assembly is listed once.
/// </summary>
public static class GameModule
{
    public static readonly Type[] Types =
    {
        typeof(GlobalConfigComponentAwakeSystem),
        typeof(PlayerComponentAwakeSystem),
        typeof(UnitComponentAwakeSystem),
        typeof(LanguageComponentAwakeSystem),
    };

    /// <summary>The framework's classes, then the game's: the one module the game registers.</summary>
    public static CodeModule Module => new("Model", FrameworkModule.Types.Concat(Types));
}
