using System.Runtime.CompilerServices;

namespace Dorvan.Tests.Game;

/// <summary>
/// The game registers its behaviours with the template loader at boot, and tests that
/// load templates without booting (a config template's collector) need them too. The
/// registry is process-wide and registering is idempotent, so it is done once before
/// any test runs, rather than depending on which test class happens to run first.
/// </summary>
internal static class BehavioursRegistered
{
#pragma warning disable CA2255 // a test assembly is not a library others load
    [ModuleInitializer]
    internal static void Register() => QuoModel.GameBoot.RegisterBehaviours();
#pragma warning restore CA2255
}
