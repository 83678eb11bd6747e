using Dorvan.Engine.Loop;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Animation;

/// <summary>
/// The live skeleton components of one runtime, world and UI alike. At the animation
/// phase of every frame each moves its animations on by the frame time and poses its
/// skeleton. Allocates nothing in steady state.
/// </summary>
public sealed class SkeletonAnimationSystem : IFrameStage
{
    private SkeletonPlayer[] players = new SkeletonPlayer[16];
    private int count;
    private int holes;
    private bool advancing;

    /// <summary>How many skeletons are advanced each frame.</summary>
    public int Count => count - holes;

    public void RunFrame(FrameTime time) => Advance(time.DeltaTime);

    /// <summary>Moves every live skeleton on by <paramref name="delta"/> seconds (scaled by its own time scale) and poses it.</summary>
    public void Advance(float delta)
    {
        Compact();
        // Skeletons enabled by event handlers during the pass wait for the next frame (they are posed already).
        advancing = true;
        try
        {
            int end = count;
            for (int i = 0; i < end; i++) players[i]?.Advance(delta);
        }
        finally
        {
            advancing = false;
        }
    }

    internal void Add(SkeletonPlayer player)
    {
        if (!advancing) Compact();
        if (count == players.Length) Array.Resize(ref players, players.Length * 2);
        player.Slot = count;
        players[count++] = player;
    }

    /// <summary>Leaves a hole, so that removing during the pass skips nobody; holes close at the next pass.</summary>
    internal void Remove(SkeletonPlayer player)
    {
        int slot = player.Slot;
        if (slot < 0 || slot >= count || players[slot] != player) return;
        players[slot] = null;
        player.Slot = -1;
        holes++;
    }

    private void Compact()
    {
        if (holes == 0) return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var player = players[i];
            if (player == null) continue;
            player.Slot = kept;
            players[kept++] = player;
        }
        Array.Clear(players, kept, count - kept);
        count = kept;
        holes = 0;
    }
}
