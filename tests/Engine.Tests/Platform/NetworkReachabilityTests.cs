/*
 * Checks how NetworkReachability weighs its probe against a forced value and the offline setting.
 * Create builds it around a probe that counts its calls and returns the machine field, so a test
 * changes the answer by assigning that field and then moves the engine clock until the held answer
 * expires.
 */
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;

namespace Dorvan.Tests.Engine.Platform;

public sealed class NetworkReachabilityTests : EngineTest
{
    private int probes;
    private Reachability machine = Reachability.ViaLocalArea;

    private NetworkReachability Create(bool offline = false) => new(Clock, offline, () =>
    {
        probes++;
        return machine;
    });

    [Fact]
    public void The_machine_is_probed_at_most_once_a_second_of_engine_time()
    {
        var network = Create();

        Assert.Equal(Reachability.ViaLocalArea, network.Current);
        machine = Reachability.NotReachable;
        // At 999 ms the first answer still holds although the machine has changed; one more
        // millisecond makes a full second and brings the second probe.
        Clock.AdvanceMilliseconds(999);
        Assert.True(network.IsReachable);
        Assert.Equal(1, probes);

        Clock.AdvanceMilliseconds(1);
        Assert.False(network.IsReachable);
        Assert.Equal(2, probes);
    }

    [Fact]
    public void The_offline_setting_wins_over_the_machine_and_a_forced_value()
    {
        Runtime.Settings = new Settings().With(SettingKeys.NetworkOffline, "true");
        var network = Runtime.Platform.Network;

        network.Force(Reachability.ViaCarrierData);

        Assert.True(network.Offline);
        Assert.Equal(Reachability.NotReachable, network.Current);
    }

    [Fact]
    public void A_forced_value_replaces_the_probe_until_cleared()
    {
        var network = Create();

        network.Force(Reachability.NotReachable);
        Assert.False(network.IsReachable);
        Assert.Equal(0, probes);

        network.Force(null);
        Assert.Equal(Reachability.ViaLocalArea, network.Current);
    }

    [Fact]
    public void A_failing_probe_reads_as_unreachable_and_warns_once()
    {
        var network = new NetworkReachability(Clock, offline: false, () => throw new InvalidOperationException("no interfaces"));

        // Each read comes a full second after the last, so the held answer has expired and the
        // failing probe is tried again, yet the log gets a single warning.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(Reachability.NotReachable, network.Current);
            Clock.AdvanceSeconds(1);
        }

        Assert.Equal(1, Log.Count(LogLevel.Warning));
    }
}
