namespace QuoModel;

/// <summary>One evidence in a list or on the board, or an empty slot (<see cref="Id"/> -1, no row).</summary>
public class EvidenceModel
{
    /// <summary>Id of the placeholder of an empty slot.</summary>
    public const int EmptySlotId = -1;

    public int Id = EmptySlotId;

    /// <summary>The evidence row; null for a placeholder.</summary>
    public Evidence EvidenceTData;

    /// <summary>The evidence sits on a board slot (its lock icon shows).</summary>
    public bool IsLock;
}
