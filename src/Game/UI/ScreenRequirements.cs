namespace QuoModel;

/// <summary>
/// Every screen that has a screen component is built from the template
/// "Bundles/UI/" + its name (<see cref="UIGameFactory"/>). What each screen asks of its
/// template (child paths, collector keys) is declared beside its own component.
/// </summary>
public static class ScreenRequirements
{
    public static readonly ContentRequirements Templates = Build();

    private static ContentRequirements Build()
    {
        var requirements = new ContentRequirements();
        foreach (var (screen, component) in UIScreens.Components)
            if (component != null) requirements.Template(AssetPathUtil.GetUIPrefabPath(screen));
        return requirements;
    }
}
