namespace QuoModel;

/// <summary>Marks child components that belong to an entity's serialisable subset.</summary>
public interface ISerializeToEntity
{
}
