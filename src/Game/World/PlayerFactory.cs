namespace QuoModel;

public static class PlayerFactory
{
    /// <summary>A pooled player with id <paramref name="id"/>, registered with the scene root's <see cref="PlayerComponent"/>.</summary>
    public static Player Create(long id)
    {
        var player = ComponentFactory.CreateWithId<Player>(id, true);
        Game.Scene.GetComponent<PlayerComponent>().Add(player);
        return player;
    }
}
