using System.Runtime.CompilerServices;
using QuoModel;

namespace Dorvan.Tests.Game.Assets;

/// <summary>
/// The game's behaviours (the reference collector of the config template among them)
/// are nameable in templates from the first test on, as they are in the game from boot
/// on. Without this, a test that loads a template before any fixture has registered
/// them fails, depending on the order the tests happen to run in.
/// </summary>
internal static class GameBehaviourRegistration
{
    [ModuleInitializer]
    internal static void Register() => GameBoot.RegisterBehaviours();
}
