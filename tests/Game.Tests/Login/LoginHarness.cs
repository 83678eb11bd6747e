/*
 * Builds the surroundings the login tests need and gives them helpers to drive it. The constructor
 * prepares preferences, config, templates and the screen table; a test then calls Boot, which
 * installs the SDK, sets the network and shows the login screen. From there FramesUntil advances
 * the game, and AnalyticsEvents reads back what the SDK wrote. Dispose clears the static SDK
 * references and deletes the analytics file.
 */
using System.Text.Json;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;
using Dorvan.Engine.Sdk;
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.UI;
using QuoModel;
using QuoModel.Sdk.Ad;

namespace Dorvan.Tests.Game.Login;

/// <summary>
/// The login flow on a fresh engine: a small login screen, a level template and a
/// counting lobby in the store, the local SDK answering at once with the outcome a
/// test chooses, and the network as a test forces it.
/// </summary>
public abstract class LoginHarness : UiHarness
{
    /// <summary>
    /// The random part of the name gives each test its own file, so events counted in one test
    /// cannot come from another.
    /// </summary>
    protected readonly string AnalyticsFile;

    protected LoginHarness()
    {
        Runtime.Preferences = PreferenceStore.InMemory();
        AnalyticsFile = Path.Combine(Path.GetTempPath(), "dorvan-login-tests-" + Guid.NewGuid().ToString("N") + ".jsonl");
        QuoModel.Game.Scene.AddComponent<UnitComponent>();
        LoadEmptyConfig();
        // The age notice (bg12) and the offline notice (WaiteViewObj) start inactive, so a test
        // that finds one shown knows that code turned it on.
        WriteTemplate("Bundles/UI/UILogin", """
            { "layer": "UI",
              "behaviours": [ { "type": "Canvas" },
                { "type": "ReferenceCollector", "fields": { "data": [ { "key": "ShouYe", "target": "ShouYe" } ] } } ],
              "children": [ { "name": "ShouYe", "behaviours": [ { "type": "RectTransform" } ], "children": [
                { "name": "Slider", "behaviours": [ { "type": "RectTransform" }, { "type": "Slider" } ],
                  "children": [ { "name": "JinDuTxt", "behaviours": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] },
                { "name": "bg12", "active": false, "behaviours": [ { "type": "RectTransform" } ], "children": [
                  { "name": "Image", "behaviours": [ { "type": "RectTransform" } ], "children": [
                    { "name": "closeBtn", "behaviours": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] } ] } ] },
                { "name": "shiLingBtn", "behaviours": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] },
                { "name": "inGameBtn", "behaviours": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] },
                { "name": "WaiteViewObj", "active": false, "behaviours": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ],
                  "children": [ { "name": "dwTxt", "behaviours": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] },
                { "name": "ts", "behaviours": [ { "type": "RectTransform" }, { "type": "Text" } ] },
                { "name": "ts2", "behaviours": [ { "type": "RectTransform" }, { "type": "Text" } ] },
              ] } ] }
            """);
        CopyShippedTemplate(GameModeComponent.MainCameraTemplate);
        WriteTemplate("Bundles/Stage/Game_level_1", """
            { "children": [ { "name": "lobby_scene", "children": [ { "name": "Grid", "children": [ { "name": "lobby_camera_bounds",
                "behaviours": [ { "type": "BoxCollider2D", "fields": { "size": [20, 40], "isTrigger": true } } ] } ] } ] } ] }
            """);
        WriteScreen("Lobby/UILobby");
        // The login component is the real one, while the lobby is replaced by a screen that counts
        // how often it is shown.
        UIScreens.Components[UIType.UILogin] = typeof(UILoginViewComponent);
        UIScreens.Components[UIType.UILobby] = typeof(CountingScreen);
    }

    protected SdkCore Core => Runtime.Sdk.Core;

    /// <summary>Starts the game as the boot does: the SDK's core object, then the login screen.</summary>
    protected UILoginViewComponent Boot(RealNameOutcome outcome = RealNameOutcome.Verified, bool online = true)
    {
        // Zero delays keep waiting for the SDK out of the frame counts.
        Runtime.Sdk = new PublisherSdk(Runtime, new SdkOptions
        {
            InitDelayMs = 0,
            RealNameDelayMs = 0,
            RealNameOutcome = outcome,
            AnalyticsFile = AnalyticsFile,
        });
        // The network has to be set before the screen is shown, because the start-up event reports
        // its state.
        SetOnline(online);
        new SceneObject(SDKManager.CoreObjectName).AddBehaviour<SDKManager>();
        return (UILoginViewComponent)UIScreens.Show(UIType.UILogin);
    }

    protected void SetOnline(bool online) =>
        Runtime.Platform.Network.Force(online ? Reachability.ViaLocalArea : Reachability.NotReachable);

    protected static bool Shown(SceneObject obj) => obj.ActiveInHierarchy;

    /// <summary>
    /// Null until the lobby screen has been created.
    /// </summary>
    protected CountingScreen Lobby => UIs.Get(UIType.UILobby)?.GetComponent<CountingScreen>();

    /// <summary>
    /// Reads the whole file again on each call, one JSON object a line, and returns the matching
    /// events in the order written. Before anything has been written there is no file, which gives
    /// an empty list. Clone detaches an element from its JsonDocument, so the caller can keep it.
    /// </summary>
    protected List<JsonElement> AnalyticsEvents(string name)
    {
        var found = new List<JsonElement>();
        if (!File.Exists(AnalyticsFile)) return found;
        foreach (var line in File.ReadAllLines(AnalyticsFile))
        {
            var root = JsonDocument.Parse(line).RootElement;
            if (root.GetProperty("event").GetString() == name) found.Add(root.Clone());
        }
        return found;
    }

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; the frames it took.</summary>
    protected int FramesUntil(Func<bool> done, int limit = 2000)
    {
        // The condition is tested before each frame, so one that already holds returns 0. With the
        // default limit it is tested after 0 to 1999 frames; one that first holds after the 2000th
        // frame still throws.
        for (int i = 0; i < limit; i++)
        {
            if (done()) return i;
            Frame();
        }
        throw new Xunit.Sdk.XunitException($"not reached within {limit} frames");
    }

    public override void Dispose()
    {
        // These references are static and would otherwise carry this test's SDK objects into the
        // next one.
        SDKManager.RewardAD = null;
        SDKManager.RealName = null;
        base.Dispose();
        // Deleted only after the base has torn down the engine; File.Delete accepts a file that
        // was never written.
        File.Delete(AnalyticsFile);
    }
}
