namespace QuoModel;

/// <summary>A row of the SuspectAvatar table: one face part of the avatar builder.</summary>
public class SuspectAvatar : IConfig
{
    public int Id { get; set; }
    public string Query;
    /// <summary>1 hair, 2 eyes, 3 mouth, 4 neck.</summary>
    public int Type;
    /// <summary>Sprite path of the part.</summary>
    public string Image;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class SuspectAvatarCategory : ACategory<SuspectAvatar>
{
}
