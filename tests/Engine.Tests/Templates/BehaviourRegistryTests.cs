/*
 * Tests the registry that maps class names to behaviour types and builds instances through
 * factories. The registry is reached through static calls and nothing here resets it, so the tests
 * that register use names of their own. The nested probe types supply the creatable and
 * non-creatable cases, while Emit builds assemblies at run time for the cases that need several
 * namespaces with the same class name.
 */
using System.Reflection;
using System.Reflection.Emit;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Templates;

public class BehaviourRegistryTests
{
    public abstract class AbstractProbe : Behaviour
    {
    }

    /// <summary>
    /// The primary constructor takes an argument, so the type has no parameterless constructor and
    /// FactoryOf must refuse it.
    /// </summary>
    public sealed class NeedsArgument(int value) : Behaviour
    {
        public int Value { get; } = value;
    }

    public sealed class RegistryProbe : Behaviour
    {
    }

    public sealed class OtherProbe : Behaviour
    {
    }

    [Fact]
    public void Engine_behaviours_are_registered_by_class_name_and_abstract_ones_are_not()
    {
        Assert.Equal(typeof(RectTransform), BehaviourRegistry.Find("RectTransform"));
        Assert.Equal(typeof(Canvas), BehaviourRegistry.Find("Canvas"));
        Assert.Null(BehaviourRegistry.Find("Behaviour"));
        Assert.IsType<RectTransform>(BehaviourRegistry.Create("RectTransform"));
    }

    [Fact]
    public void Factories_are_built_once_per_type_and_only_for_creatable_types()
    {
        // The factory is cached per type, but the objects it makes are not: two calls give two
        // instances.
        var factory = BehaviourRegistry.FactoryOf(typeof(RegistryProbe));
        Assert.Same(factory, BehaviourRegistry.FactoryOf(typeof(RegistryProbe)));
        Assert.NotSame(factory(), factory());
        Assert.IsType<RegistryProbe>(factory());

        Assert.Throws<ArgumentException>(() => BehaviourRegistry.FactoryOf(typeof(AbstractProbe)));
        Assert.Throws<ArgumentException>(() => BehaviourRegistry.FactoryOf(typeof(NeedsArgument)));
        // A string is rejected because it is no Behaviour.
        Assert.Throws<ArgumentException>(() => BehaviourRegistry.FactoryOf(typeof(string)));
    }

    [Fact]
    public void A_name_belongs_to_one_type()
    {
        BehaviourRegistry.Register<RegistryProbe>("SharedProbeName");
        // Repeating the same name and type is harmless; only a second type under the name throws,
        // and the first one keeps it.
        BehaviourRegistry.Register<RegistryProbe>("SharedProbeName");
        var error = Assert.Throws<InvalidOperationException>(() => BehaviourRegistry.Register<OtherProbe>("SharedProbeName"));
        Assert.Contains(typeof(RegistryProbe).FullName!, error.Message);
        Assert.Equal(typeof(RegistryProbe), BehaviourRegistry.Find("SharedProbeName"));
    }

    /// <summary>An assembly of empty behaviour types with the given full names.</summary>
    private static Assembly Emit(params string[] typeNames)
    {
        // The GUID gives each emitted assembly a name of its own.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Emitted" + Guid.NewGuid().ToString("N")), AssemblyBuilderAccess.Run);
        var module = assembly.DefineDynamicModule("Behaviours");
        foreach (var name in typeNames)
        {
            var type = module.DefineType(name, TypeAttributes.Public | TypeAttributes.Sealed, typeof(Behaviour));
            // A factory needs a public parameterless constructor to call.
            type.DefineDefaultConstructor(MethodAttributes.Public);
            type.CreateType();
        }
        return assembly;
    }

    [Fact]
    public void An_assembly_registers_its_behaviours_by_class_name_and_reports_every_clash()
    {
        var tidy = Emit("Tidy.A.EmittedRow", "Tidy.B.EmittedRow", "Tidy.EmittedCell");
        // Tidy.B is registered under another name beforehand, which takes it out of the contest
        // for "EmittedRow". RegisterAssembly then adds just Tidy.A.EmittedRow and
        // Tidy.EmittedCell, hence the 2, and reports no clash.
        BehaviourRegistry.Register("EmittedRowB", tidy.GetType("Tidy.B.EmittedRow"), BehaviourRegistry.FactoryOf(tidy.GetType("Tidy.B.EmittedRow")));
        Assert.Equal(2, BehaviourRegistry.RegisterAssembly(tidy));
        Assert.Equal(tidy.GetType("Tidy.A.EmittedRow"), BehaviourRegistry.Find("EmittedRow"));
        Assert.Equal("Tidy.EmittedCell", BehaviourRegistry.Create("EmittedCell").GetType().FullName);

        var clashing = Emit("Clash.A.EmittedTwin", "Clash.B.EmittedTwin", "Clash.EmittedSolo");
        var error = Assert.Throws<InvalidOperationException>(() => BehaviourRegistry.RegisterAssembly(clashing));
        Assert.Contains("Clash.B.EmittedTwin", error.Message);
        // The clash is thrown, but the type without a conflict is registered all the same.
        Assert.NotNull(BehaviourRegistry.Find("EmittedSolo"));
    }
}
