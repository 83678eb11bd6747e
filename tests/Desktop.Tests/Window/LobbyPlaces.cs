using Dorvan.Desktop.Overlays;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Hosting;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Templates;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// Where the lobby's buttons and panels are on a screen of a given size, in screenshot
/// pixels (origin top-left): the lobby screen's template laid out headless at that size,
/// its modals opened, as <see cref="GalleryPlaces"/> does for the gallery. The case board
/// is a world object: its place comes from the lobby camera's view.
/// </summary>
public sealed class LobbyPlaces
{
    public const string TemplatePath = "Bundles/UI/Lobby/UILobby";

    public const string Setting = "actions/button_setting";
    public const string Case2 = "actions/button_case_2";
    public const string SettingPanel = "modals/setting_modal/content";
    public const string SettingClose = "modals/setting_modal/content/button_close";
    public const string SettingPrivacy = "modals/setting_modal/content/base_action_group/button_privacy";
    public const string SettingQuit = "modals/setting_modal/content/base_action_group/button_quit";
    public const string CasePanel = "modals/case_info_modal/content_group";
    public const string CaseBegin = "modals/case_info_modal/content_group/button_begin";
    public const string CaseClose = "modals/case_info_modal/button_close";
    public const string CasePicture = "modals/case_info_modal/content_group/image_case_group";
    public const string RenovationPanel = "modals/renovation_modal/content/panel";
    public const string HirePanel = "modals/employee_modal/confirm_group/content";

    /// <summary>The host's privacy window (its own canvas, not the lobby's).</summary>
    public const string PrivacyPanel = "UIPrivacy/Panel", PrivacyClose = "UIPrivacy/Panel/Close";

    /// <summary>The case board's centre in the world (the level's "lobby_scene/case_1").</summary>
    public const float CaseBoardX = 4.5f, CaseBoardY = 10.4f;

    /// <summary>The lobby camera fits the office's 20 units across the screen's width, centred on the world's origin.</summary>
    public const float LobbyHalfWidth = 10f;

    private static readonly string[] Paths = [Setting, Case2, SettingPanel, SettingClose, SettingPrivacy, SettingQuit, CasePanel, CaseBegin, CaseClose, CasePicture, RenovationPanel, HirePanel];

    private readonly Dictionary<string, PixelBox> boxes;
    private readonly int width, height;

    private LobbyPlaces(Dictionary<string, PixelBox> boxes, int width, int height)
    {
        this.boxes = boxes;
        this.width = width;
        this.height = height;
    }

    public PixelBox this[string path] =>
        boxes.TryGetValue(path, out var box) ? box : throw new KeyNotFoundException($"the lobby has no UI object {path}");

    private float PixelsPerUnit => width / (2 * LobbyHalfWidth);

    /// <summary>The pixel (origin top-left) over a world point of the lobby.</summary>
    private (int X, int Y) Pixel(float x, float y) =>
        ((int)MathF.Round(width / 2f + x * PixelsPerUnit), (int)MathF.Round(height / 2f - y * PixelsPerUnit));

    /// <summary>The pixel box over a world rectangle of the lobby (centre and size in world units).</summary>
    public PixelBox World(float x, float y, float width, float height)
    {
        var (left, top) = Pixel(x - width / 2, y + height / 2);
        return new PixelBox(left, top, (int)MathF.Round(width * PixelsPerUnit), (int)MathF.Round(height * PixelsPerUnit));
    }

    /// <summary>The pixel of the case board's centre.</summary>
    public (int X, int Y) CaseBoard => Pixel(CaseBoardX, CaseBoardY);

    /// <summary>The layout on a <paramref name="width"/> x <paramref name="height"/> screen, with the modals open.</summary>
    public static LobbyPlaces At(int width, int height)
    {
        QuoModel.GameBoot.RegisterBehaviours(); // the screen's template has game behaviours (its collector)
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var lobby = ResourceStore.Current.Load<SceneTemplate>(TemplatePath).Instantiate();
        lobby.Find("modals/setting_modal").SetActive(true);
        lobby.Find("modals/case_info_modal").SetActive(true);
        lobby.Find(CasePanel).SetActive(true);
        lobby.Find("modals/renovation_modal").SetActive(true);
        lobby.Find("modals/employee_modal").SetActive(true);
        lobby.Find("modals/employee_modal/confirm_group").SetActive(true);
        PrivacyOverlay.Attach(host.Runtime);
        host.Runtime.Platform.PrivacyWindow.Open("");
        host.RunFrames(2);
        var boxes = new Dictionary<string, PixelBox>();
        foreach (var path in Paths) Add(boxes, lobby.Find(path), path, height);
        var privacy = SceneObject.FindByPath("/" + PrivacyOverlay.CanvasName);
        foreach (var path in new[] { PrivacyPanel, PrivacyClose }) Add(boxes, privacy?.Find(path[(PrivacyOverlay.CanvasName.Length + 1)..]), path, height);
        host.Shutdown();
        SynchronizationContext.SetSynchronizationContext(null);
        return new LobbyPlaces(boxes, width, height);
    }

    private static void Add(Dictionary<string, PixelBox> boxes, SceneObject node, string path, int height)
    {
        var rect = node?.GetBehaviour<RectTransform>();
        if (rect != null) boxes[path] = PixelBox.FromScreen(rect.ScreenRect, height);
    }
}
