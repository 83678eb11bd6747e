namespace QuoModel;

[ObjectSystem]
public class ReceptionSystemAwakeSystem : AwakeSystem<ReceptionSystem>
{
    public override void Awake(ReceptionSystem self) => self.ReceptionList.Clear();
}

/// <summary>The office's reception desks, on the world root unit, in the order they were made.</summary>
public class ReceptionSystem : Component
{
    public readonly List<ReceptionModel> ReceptionList = new();

    /// <summary>The desk with <paramref name="id"/>, or null.</summary>
    public ReceptionModel Find(int id)
    {
        for (int i = 0; i < ReceptionList.Count; i++)
            if (ReceptionList[i].Id == id) return ReceptionList[i];
        return null;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        ReceptionList.Clear();
    }
}
