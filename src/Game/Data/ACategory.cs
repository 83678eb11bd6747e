namespace QuoModel;

/// <summary>A config table: the rows of one row type by id.</summary>
public abstract class ACategory : Object
{
    /// <summary>The row type this table holds.</summary>
    public abstract Type ConfigType { get; }

    /// <summary>The first row in line order; fails on an empty table.</summary>
    public abstract IConfig GetOne();

    /// <summary>A new array of every row, in line order.</summary>
    public abstract IConfig[] GetAll();

    /// <summary>The row with <paramref name="id"/>, or null.</summary>
    public abstract IConfig TryGet(int id);
}
