namespace Dorvan.Engine.Loop;

/// <summary>An engine subsystem's work at one phase of the frame.</summary>
public interface IFrameStage
{
    void RunFrame(Time.FrameTime time);
}
