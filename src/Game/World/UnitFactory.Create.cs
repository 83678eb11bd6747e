namespace QuoModel;

// Interim world root for the login flow; replaced by the full factory when the world lands.
public static partial class UnitFactory
{
    public static Unit Create(long id, int oldId)
    {
        var units = Game.Scene.GetComponent<UnitComponent>();
        var path = AssetPathUtil.GetLevelPrefabPath(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(path);
        var instance = AssetsHelper.LoadPrefab(path, true);
        if (instance == null)
        {
            Log.Error($"the level template {path} is missing: the world cannot be built");
            return null;
        }
        var unit = ComponentFactory.CreateWithId<Unit, SceneObject>(id, instance, true);
        units.Add(unit);
        Game.EventSystem.Run(EventIdType.ShowUISceneEvent, (int)SceneType.Lobby);
        return unit;
    }
}
