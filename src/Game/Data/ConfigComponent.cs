namespace QuoModel;

/// <summary>The data tables by row type. Loads every table when created (the last global component).</summary>
public class ConfigComponent : Component
{
}
