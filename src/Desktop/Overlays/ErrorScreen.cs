using System.Numerics;
using System.Text;
using Dorvan.Desktop.Startup;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Desktop.Overlays;

/// <summary>
/// The screen shown when the game cannot start: on night, a paper panel with a
/// heading, what went wrong, where the log is, and how to leave. Built from engine
/// UI on the current runtime; the window gives it a fresh runtime, so nothing the
/// failed boot left half-made can get in its way.
/// </summary>
public static class ErrorScreen
{
    public const string CanvasName = "UIStartupError";
    public const string Heading = "Dorvan cannot start";

    /// <summary>Builds the screen; <paramref name="logFiles"/> are the log files written (the first is the main one).</summary>
    public static SceneObject Build(StartupFailure failure, IReadOnlyList<string> logFiles)
    {
        var root = UiParts.Canvas(CanvasName, 0).SceneObject;
        UiParts.Solid(UiParts.Fill(root, "Background"), UiParts.Night);

        const float height = 1200f;
        var panel = UiParts.Rect(root, "Panel", new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(-UiParts.ModalWidth / 2, -height / 2), new Vector2(UiParts.ModalWidth / 2, height / 2));
        UiParts.Solid(panel, UiParts.Paper);
        UiParts.Solid(UiParts.Rect(panel.SceneObject, "Lip", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 10f)), UiParts.PaperShade);
        UiParts.Solid(UiParts.Rect(panel.SceneObject, "Stripe", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -24f), Vector2.Zero), UiParts.Brick);

        var heading = UiParts.Rect(panel.SceneObject, "Heading", new Vector2(0f, 1f), Vector2.One, new Vector2(48f, -170f), new Vector2(-48f, -56f));
        UiParts.Label(heading, Heading, UiParts.HeadingSize, UiParts.Ink, Alignment.MiddleCenter);

        var message = UiParts.Rect(panel.SceneObject, "Message", Vector2.Zero, Vector2.One, new Vector2(48f, 420f), new Vector2(-48f, -200f));
        UiParts.Label(message, failure.Summary, UiParts.BodySize, UiParts.Ink, Alignment.TopLeft).Overflow = TextOverflow.Ellipsis;

        var log = UiParts.Rect(panel.SceneObject, "Log", Vector2.Zero, new Vector2(1f, 0f), new Vector2(48f, 150f), new Vector2(-48f, 400f));
        UiParts.Label(log, LogText(logFiles), UiParts.CaptionSize, UiParts.Ink, Alignment.BottomLeft).Overflow = TextOverflow.Ellipsis;

        var hint = UiParts.Rect(panel.SceneObject, "Hint", Vector2.Zero, new Vector2(1f, 0f), new Vector2(48f, 40f), new Vector2(-48f, 130f));
        UiParts.Label(hint, "Press Esc to quit.", UiParts.CaptionSize, UiParts.Ink, Alignment.MiddleCenter);
        return root;
    }

    private static string LogText(IReadOnlyList<string> logFiles)
    {
        if (logFiles.Count == 0) return "No log file could be written; the error went to the console.";
        var text = new StringBuilder("The details are in the log:");
        foreach (string file in logFiles) text.Append('\n').Append(file);
        return text.ToString();
    }
}
