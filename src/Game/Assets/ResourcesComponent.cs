namespace QuoModel;

/// <summary>The asset-package cache of the root entity.</summary>
public class ResourcesComponent : Component
{
}
