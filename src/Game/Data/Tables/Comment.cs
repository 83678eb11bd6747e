namespace QuoModel;

/// <summary>A row of the Comment table; loaded with the others, read by nothing in this game.</summary>
public class Comment : IConfig
{
    public int Id { get; set; }
    public string Name;
    public string Avatar;
    public string Desc;
    public int Star;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class CommentCategory : ACategory<Comment>
{
}
