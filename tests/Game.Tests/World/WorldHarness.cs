using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.World;

/// <summary>
/// The UI harness with the player and unit registries on the scene root, and helpers
/// for units on plain scene objects and for the level template.
/// </summary>
public abstract class WorldHarness : UiHarness
{
    protected WorldHarness(params Type[] testTypes) : base(testTypes)
    {
        Players = QuoModel.Game.Scene.AddComponent<PlayerComponent>();
        Units = QuoModel.Game.Scene.AddComponent<UnitComponent>();
        LoadEmptyConfig();
    }

    protected PlayerComponent Players { get; }

    protected UnitComponent Units { get; }

    /// <summary>
    /// A level template at "Bundles/Stage/Game_level_" + <paramref name="id"/> with the lobby
    /// area and its camera bounds in it, and the camera the world root makes.
    /// </summary>
    protected void WriteLevel(long id)
    {
        CopyShippedTemplate(GameModeComponent.MainCameraTemplate);
        WriteTemplate("Bundles/Stage/Game_level_" + id, """
            { "children": [
                { "name": "lobby_scene", "children": [ { "name": "Camera_lobby" },
                  { "name": "Grid", "children": [ { "name": "lobby_camera_bounds",
                    "behaviours": [ { "type": "BoxCollider2D", "fields": { "size": [20, 40], "isTrigger": true } } ] } ] } ] },
                { "name": "laboratory_scene" } ] }
            """);
    }

    /// <summary>A pooled unit on a new object at <paramref name="position"/>, not registered.</summary>
    protected static Unit NewUnit(long id, Vector3 position = default)
    {
        var sceneObject = new SceneObject("unit_" + id) { Position = position };
        return ComponentFactory.CreateWithId<Unit, SceneObject>(id, sceneObject, true);
    }

    /// <summary>A unit with the move, turn and path components, as the world root has them.</summary>
    protected static Unit WalkingUnit(Vector3 position = default)
    {
        var unit = NewUnit(9, position);
        unit.AddComponent<MoveComponent>();
        unit.AddComponent<TurnComponent>();
        unit.AddComponent<UnitPathComponent>();
        return unit;
    }

    /// <summary>One frame after moving the clock by <paramref name="milliseconds"/> (the frame step is the clock's advance).</summary>
    protected void FrameAfter(double milliseconds)
    {
        Runtime.Loop.Step(TimeSpan.FromMilliseconds(milliseconds));
        QuoModel.Game.EventSystem.Update();
        QuoModel.Game.EventSystem.LateUpdate();
    }
}
