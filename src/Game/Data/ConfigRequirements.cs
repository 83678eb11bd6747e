using System.Reflection;
using Dorvan.Engine.Assets;

namespace QuoModel;

/// <summary>
/// What <see cref="ConfigComponent"/> asks of the content: the config template, whose
/// collector holds one text asset per table it loads, under the row type's bare name.
/// </summary>
public static class ConfigRequirements
{
    /// <summary>The table classes the config component loads, in registration order.</summary>
    public static IReadOnlyList<Type> TableClasses { get; } = GameModule.Types
        .Where(type => type.GetCustomAttribute<ConfigAttribute>(false) is { } config && AppTypeHelper.Is(config.Type, AppType.ClientM))
        .ToArray();

    /// <summary>The row type of a table class, which names its text.</summary>
    public static Type RowTypeOf(Type tableClass) => ((ACategory)Activator.CreateInstance(tableClass)).ConfigType;

    public static readonly ContentRequirements Tables = new ContentRequirements()
        .Template(AssetPathUtil.GetNormalConfigPath("Config"), template =>
        {
            foreach (var tableClass in TableClasses) template.Key<TextAsset>(RowTypeOf(tableClass).Name);
        });
}
