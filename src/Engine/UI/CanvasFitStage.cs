using Dorvan.Engine.Loop;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.UI;

/// <summary>Before UI events: root canvases follow the screen size.</summary>
internal sealed class CanvasFitStage : IFrameStage
{
    public void RunFrame(FrameTime time) => App.EngineRuntime.Current.Canvases.FitAll();
}
