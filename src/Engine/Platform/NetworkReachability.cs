using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Platform;

/// <summary>
/// Whether the network can be reached. The answer comes, in this order, from the
/// offline setting (<see cref="SettingKeys.NetworkOffline"/>, <c>--offline</c>), which
/// always wins; from <see cref="Force"/> (tests and tools); from a probe of the
/// machine's interfaces, run at most once a second of engine-clock time and cached
/// in between, so the game may ask every frame.
/// </summary>
public sealed class NetworkReachability
{
    private static readonly long probeInterval = TimeSpan.TicksPerSecond;

    private readonly IClock clock;
    private readonly Func<Reachability> probe;
    private Reachability? forced;
    private Reachability cached;
    private long probedAt;
    private bool probed;
    private bool probeFailureWarned;

    public NetworkReachability(IClock clock, bool offline, Func<Reachability> probe = null)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Offline = offline;
        this.probe = probe ?? NetworkProbe.Probe;
    }

    /// <summary>The offline override of the settings.</summary>
    public bool Offline { get; }

    public Reachability Current
    {
        get
        {
            if (Offline) return Reachability.NotReachable;
            if (forced is Reachability value) return value;
            long now = clock.UtcTicks;
            if (!probed || now - probedAt >= probeInterval || now < probedAt)
            {
                cached = RunProbe();
                probedAt = now;
                probed = true;
            }
            return cached;
        }
    }

    public bool IsReachable => Current != Reachability.NotReachable;

    /// <summary>Reports <paramref name="value"/> instead of probing; null probes again. The offline setting still wins.</summary>
    public void Force(Reachability? value) => forced = value;

    private Reachability RunProbe()
    {
        try
        {
            var result = probe();
            probeFailureWarned = false;
            return result;
        }
        catch (Exception error)
        {
            // Once until the probe works again: it runs every second.
            if (!probeFailureWarned) EngineLog.Warning($"network probe failed ({error.Message}); the network is reported unreachable");
            probeFailureWarned = true;
            return Reachability.NotReachable;
        }
    }
}
