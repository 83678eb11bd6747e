using System.Numerics;
using Dorvan.Engine.App;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;
using Dorvan.Engine.UI;

namespace Dorvan.Desktop.Overlays;

/// <summary>
/// Draws the engine's <see cref="PrivacyWindow"/> while it is open: a canvas above
/// every other (a dim over the whole screen that takes the pointer, a paper panel
/// with the title, the body in a scroll view, and a close button that closes the
/// window). It is ordinary engine UI, so it is drawn, hit and clicked (also by
/// scripts: <c>click UIPrivacy:Panel/Close</c>) like the game's screens.
/// <para>
/// It follows the window at the start of each frame (before the UI events) and at
/// its end (so a window opened during the frame is drawn in that frame); the
/// objects are made the first time the window opens and kept across scene loads.
/// </para>
/// </summary>
public sealed class PrivacyOverlay : IFrameStage
{
    public const string CanvasName = "UIPrivacy";

    /// <summary>Above every canvas the game can have.</summary>
    public const int SortingOrder = int.MaxValue;

    public const string PanelSprite = "Bundles/UI/Common/Panel";

    public const string ButtonSprite = "Bundles/UI/Common/Button";

    private readonly EngineRuntime runtime;
    private SceneObject root;
    private Text title;
    private Text body;
    private Text closeLabel;
    private ScrollRect scroll;
    private int shownOpenCount = -1;

    private PrivacyOverlay(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Adds the overlay to the runtime's frames.</summary>
    public static PrivacyOverlay Attach(EngineRuntime runtime)
    {
        var overlay = new PrivacyOverlay(runtime);
        runtime.Loop.AddStage(FramePhase.Input, overlay);
        runtime.Loop.AddStage(FramePhase.EndOfFrame, overlay);
        return overlay;
    }

    /// <summary>The overlay's canvas object while it is shown, else null.</summary>
    public SceneObject Shown => root != null && !root.IsDestroyed && root.ActiveSelf ? root : null;

    public void RunFrame(FrameTime time) => Follow(runtime.Platform.PrivacyWindow);

    private void Follow(PrivacyWindow window)
    {
        if (!window.IsOpen)
        {
            if (root != null && !root.IsDestroyed && root.ActiveSelf) root.SetActive(false);
            return;
        }
        if (root == null || root.IsDestroyed) Build(window);
        // Texts change only by opening again.
        if (shownOpenCount != window.OpenCount)
        {
            shownOpenCount = window.OpenCount;
            title.Value = window.Title;
            body.Value = window.Body;
            closeLabel.Value = window.CloseLabel;
            root.SetActive(true);
            runtime.UiLayout.RebuildDirty();
            scroll.VerticalNormalizedPosition = 1f; // from the top
        }
        else if (!root.ActiveSelf)
        {
            root.SetActive(true);
        }
    }

    private void Build(PrivacyWindow window)
    {
        var canvas = UiParts.Canvas(CanvasName, SortingOrder);
        root = canvas.SceneObject;
        root.SetActive(false);
        SceneObject.DontDestroyOnLoad(root);

        UiParts.Solid(UiParts.Fill(root, "Dim"), UiParts.Night.WithAlpha(0.6f));

        const float height = 1400f;
        var panel = UiParts.Rect(root, "Panel", new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(-UiParts.ModalWidth / 2, -height / 2), new Vector2(UiParts.ModalWidth / 2, height / 2));
        // The game's own panel and button when its content has them, else flat colours.
        if (!UiParts.Skin(UiParts.Solid(panel, UiParts.Paper), runtime.Resources, PanelSprite))
            UiParts.Solid(UiParts.Rect(panel.SceneObject, "Lip", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 10f)), UiParts.PaperShade);

        var titleRect = UiParts.Rect(panel.SceneObject, "Title", new Vector2(0f, 1f), Vector2.One, new Vector2(48f, -150f), new Vector2(-48f, -48f));
        title = UiParts.Label(titleRect, window.Title, UiParts.HeadingSize, UiParts.Ink, Alignment.MiddleCenter);

        var view = UiParts.Rect(panel.SceneObject, "Scroll", Vector2.Zero, Vector2.One, new Vector2(48f, 230f), new Vector2(-48f, -180f));
        UiParts.Solid(view, Color.Clear); // catches drags and the wheel over the text
        view.SceneObject.AddBehaviour<RectMask>();
        var content = UiParts.Rect(view.SceneObject, "Body", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -100f), Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        body = UiParts.Label(content, window.Body, UiParts.BodySize, UiParts.Ink, Alignment.TopLeft);
        content.SceneObject.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll = view.SceneObject.AddBehaviour<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;

        var close = UiParts.Rect(panel.SceneObject, "Close", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-240f, 60f), new Vector2(240f, 190f));
        var closeButton = UiParts.Button(close, window.CloseLabel, () => runtime.Platform.PrivacyWindow.Close());
        if (UiParts.Skin(close.SceneObject.GetBehaviour<Image>(), runtime.Resources, ButtonSprite))
            closeButton.PressedColor = new Color(0.83f, 0.72f, 0.51f);
        closeLabel = close.SceneObject.Find("Label").GetBehaviour<Text>();
    }
}
