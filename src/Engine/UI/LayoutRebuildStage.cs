using Dorvan.Engine.Loop;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.UI;

/// <summary>Works off pending layouts: before UI events (so hits see placed rows) and at the end of the frame (so the host draws them).</summary>
internal sealed class LayoutRebuildStage : IFrameStage
{
    public void RunFrame(FrameTime time) => App.EngineRuntime.Current.UiLayout.RebuildDirty();
}
