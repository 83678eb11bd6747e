namespace QuoModel;

/// <summary>One furniture slot of the office: the row of its current level and whether it is still locked.</summary>
public class FurnitureModel
{
    /// <summary>The slot's place in <see cref="RenovationSystem.FurnitureList"/>; also the id of its desk.</summary>
    public int Id;

    /// <summary>The Furniture row of the slot's current level.</summary>
    public Furniture FurnitureTData;

    public bool IsLock;

    /// <summary>Whether the slot's level is the last of its chain.</summary>
    public bool IsMaxLevel => FurnitureTData.Next_id == RenovationSystem.NoNextLevel;
}
