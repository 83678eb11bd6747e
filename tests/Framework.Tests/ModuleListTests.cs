/*
 * Compares by reflection the framework assembly's classes that carry a BaseAttribute with
 * FrameworkModule.Types, so that a class marked but not listed, listed twice, or listed without a
 * mark fails the test.
 */
using System.Reflection;
using QuoModel;

namespace Dorvan.Tests.Framework;

public class ModuleListTests
{
    [Fact]
    public void Every_marked_framework_class_is_registered_once()
    {
        var marked = typeof(Game).Assembly.GetTypes()
            .Where(t => t.IsClass && t.GetCustomAttributes(false).OfType<BaseAttribute>().Any())
            .ToHashSet();
        var missing = marked.Except(FrameworkModule.Types).Select(t => t.Name).ToArray();
        Assert.True(missing.Length == 0, "add to FrameworkModule.Types: " + string.Join(", ", missing));
        Assert.Equal(FrameworkModule.Types.Length, FrameworkModule.Types.Distinct().Count());
        Assert.All(FrameworkModule.Types, t => Assert.Contains(t, marked));
    }
}
