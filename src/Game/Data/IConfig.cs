namespace QuoModel;

/// <summary>A row of a config table; <see cref="Id"/> is unique within its table.</summary>
public interface IConfig
{
    int Id { get; set; }
}
