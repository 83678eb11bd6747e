namespace Dorvan.Tests.Game.Lobby.Clients;

/// <summary>
/// Three kinds of client on one small figure template: row 1 (the exclaiming kind),
/// row 2 (at most one at a time) and row 3; the waiting area and the leave position;
/// and the figure: agent, body, circle collider, skeleton with "idle_ce" and "move_ce",
/// the two client behaviours and an "emoji" holder with one hidden bubble per value.
/// </summary>
public static class ClientFixture
{
    public const string ClientTablePath = "Bundles/Independent/Config/Client";
    public const string ConstantTablePath = "Bundles/Independent/Config/Constant";
    public const string FigurePath = "Bundles/Figures/TestClient";
    public const string RigPath = "Bundles/Figures/TestClientRig";

    /// <summary>Where new clients appear: left of the waiting area, so that they walk right.</summary>
    public static readonly Vector3 Start = new(-6f, 0f, 0f);

    public static readonly Vector3 WaitingArea = new(4f, 0f, 0f);

    public static readonly Vector3 LeavePosition = new(0f, -8f, 0f);

    public const string ClientRows =
        "{\"Id\":1,\"Name\":\"王太太\",\"Prefab\":\"Assets/Resources/Bundles/Figures/TestClient.prefab\",\"Speed\":2,\"Start_postition\":\"(-6,0,0)\",\"Only\":0}\n" +
        "{\"Id\":2,\"Name\":\"神秘人\",\"Prefab\":\"Bundles/Figures/TestClient\",\"Start_postition\":\"(-6,0,0)\",\"Only\":1}\n" +
        "{\"Id\":3,\"Name\":\"邮差\",\"Prefab\":\"Bundles/Figures/TestClient\",\"Start_postition\":\"(-6,0,0)\",\"Only\":0}\n";

    public const string ConstantRows =
        "{\"Id\":2,\"Name\":\"客户等待区域\",\"Value\":\"(4,0,0)\"}\n" +
        "{\"Id\":3,\"Name\":\"客户离开位置\",\"Value\":\"(0,-8,0)\"}\n";

    public const string Rig = """
        { "bones": [ { "name": "root" } ],
          "animations": { "idle_ce": { "duration": 1 }, "move_ce": { "duration": 0.6 } } }
        """;

    public const string Figure = """
        { "name": "TestClient",
          "behaviours": [
            { "type": "NavigationAgent2D", "fields": { "acceleration": 0 } },
            { "type": "Rigidbody2D" },
            { "type": "CircleCollider2D", "fields": { "radius": 0.4 } },
            { "type": "SkeletonAnimation", "fields": { "skeleton": "Bundles/Figures/TestClientRig", "animation": "idle_ce", "loop": true } },
            { "type": "ClientController" },
            { "type": "EmojiController" } ],
          "children": [
            { "name": "emoji", "position": [0, 1.5], "children": [
                { "name": "1", "active": false }, { "name": "4", "active": false },
                { "name": "100", "active": false }, { "name": "101", "active": false } ] } ] }
        """;
}
