using System.Globalization;
using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>The world root: the level template's instance as unit 1 with its components.</summary>
public static partial class UnitFactory
{
    /// <summary>Set when the publisher SDK reports a successful start.</summary>
    public static bool IsGoNext;

    /// <summary>
    /// Reads the level template of unit <paramref name="id"/> and the lobby's screen template
    /// into the store's cache, so that building the world later only instantiates them. A
    /// template that cannot be read is left for <see cref="Create"/> to report.
    /// </summary>
    public static void PreloadWorld(long id)
    {
        try
        {
            ResourcesHelper.Load<SceneTemplate>(AssetPathUtil.GetLevelPrefabPath(id.ToString(CultureInfo.InvariantCulture)));
            ResourcesHelper.Load<SceneTemplate>(AssetPathUtil.GetUIPrefabPath(UIType.UILobby));
        }
        catch (Exception)
        {
            // Reported where it matters: when the world or the lobby is built.
        }
    }

    /// <summary>
    /// Builds unit <paramref name="id"/> from the level template "Stage/Game_level_" + id,
    /// after disposing unit <paramref name="oldId"/> and destroying its object when that
    /// one is registered (0: none). The unit gets its movement, camera and office
    /// components, is registered, and the lobby is shown. Without a level template there
    /// is no world: the failure is logged with the path and the result is null.
    /// </summary>
    public static Unit Create(long id, int oldId)
    {
        var units = Game.Scene.GetComponent<UnitComponent>();
        if (oldId != 0)
        {
            var old = units.Get(oldId);
            if (old != null)
            {
                var oldObject = old.SceneObject;
                old.Dispose();
                if (oldObject != null) SceneObject.Destroy(oldObject);
                units.Remove(oldId);
            }
        }

        var path = AssetPathUtil.GetLevelPrefabPath(id.ToString(CultureInfo.InvariantCulture));
        Log.Info(path);
        SceneObject instance;
        try
        {
            instance = AssetsHelper.LoadPrefab(path, true);
        }
        catch (Exception exception)
        {
            Log.Error($"the world cannot be built: the level template \"{path}\" cannot be read ({exception.Message})");
            return null;
        }
        if (instance == null)
        {
            Log.Error($"the world cannot be built: there is no level template at \"{path}\"");
            return null;
        }

        var unit = ComponentFactory.CreateWithId<Unit, SceneObject>(id, instance, true);
        unit.AddComponent<AnimatorComponent>();
        unit.AddComponent<MoveComponent>();
        unit.AddComponent<TurnComponent>();
        unit.AddComponent<UnitPathComponent>();
        unit.AddComponent<GameModeComponent>();
        unit.AddComponent<UICameraMoveComponent>();
        // The office: furniture first, as the desks are built from its slots.
        unit.AddComponent<RenovationSystem>();
        unit.AddComponent<ClientSystem>();
        unit.AddComponent<EmployeeSystem>();
        unit.AddComponent<ReceptionSystem>();

        units.Add(unit);
        Game.EventSystem.Run(EventIdType.ShowUISceneEvent, (int)SceneType.Lobby);
        return unit;
    }
}
