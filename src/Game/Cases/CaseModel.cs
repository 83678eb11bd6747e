namespace QuoModel;

/// <summary>The case a scene screen plays: its row, and what the player has gathered so far.</summary>
public class CaseModel
{
    /// <summary>The case id, 1 to 5.</summary>
    public int Id;

    public Case CaseTData;

    /// <summary>The evidences found, by slot; a null entry is an empty slot (the search-only case).</summary>
    public List<Evidence> EvidenceTDataList = new();

    /// <summary>Evidence-board slot index to the id of the evidence placed there.</summary>
    public Dictionary<int, int> EvidenceDic = new();
}
