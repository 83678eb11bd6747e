using Dorvan.Engine.App;

namespace QuoModel;

/// <summary>
/// A desktop window changes shape while the game runs: the default size follows it, so
/// the view keeps spanning <see cref="vaildWidth"/> across. A size an area set for
/// itself (a case room's close-up) stays as it is; only the default one is re-fitted.
/// </summary>
public sealed partial class GameShiPei
{
    private const float SameSize = 1e-4f;

    private int fittedWidth;
    private int fittedHeight;

    private void RecordFittedScreen()
    {
        var screen = EngineRuntime.Current.Screen;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
    }

    private void FollowScreenSize()
    {
        var screen = EngineRuntime.Current.Screen;
        if (screen.Width == fittedWidth && screen.Height == fittedHeight) return;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
        if (cam == null || screen.Width <= 0 || screen.Height <= 0) return;

        float fitted = vaildWidth / ((float)screen.Width / screen.Height) * 0.5f;
        screenRatio = (float)screen.Height / screen.Width;
        if (MathF.Abs(cam.OrthographicSize - defaultOrthographicSize) < SameSize) cam.OrthographicSize = fitted;
        if (MathF.Abs(currentOrthographicSize - defaultOrthographicSize) < SameSize) currentOrthographicSize = fitted;
        defaultOrthographicSize = fitted;
    }
}
