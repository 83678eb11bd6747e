/*
 * Pins the bit layout and the uniqueness of the ids from IdGenerater, by generating them on the
 * harness's manual clock and taking them apart with IdStruct and InstanceIdStruct. The exact
 * numbers hold because the harness resets the generator before each test and the second changes
 * just where a test advances the clock.
 */
using QuoModel;

namespace Dorvan.Tests.Framework;

public class IdTests : FrameworkHarness
{
    [Fact]
    public void First_instance_ids_are_the_counter_shifted_past_the_app_bits()
    {
        // The app id is 0, so the low 18 bits stay empty and counters 1, 2 and 3 give 1 << 18 =
        // 262144, 524288 and 786432.
        Assert.Equal(262144, IdGenerater.GenerateInstanceId());
        Assert.Equal(524288, IdGenerater.GenerateInstanceId());
        Assert.Equal(786432, IdGenerater.GenerateInstanceId());
    }

    [Fact]
    public void Persistent_id_holds_app_sequence_and_second()
    {
        long seconds = TimeHelper.ClientNowSeconds();
        long first = IdGenerater.GenerateId();
        long second = IdGenerater.GenerateId();

        var a = new IdStruct(first);
        var b = new IdStruct(second);
        Assert.Equal(0, a.AppId);
        Assert.Equal(1, a.Value);
        Assert.Equal(2, b.Value);
        // The time field has 30 bits, hence the mask on the expected second.
        Assert.Equal((uint)(seconds & 0x3FFFFFFF), a.Time);
        Assert.Equal(a.Time, b.Time);
        // Same second: the ids differ only in the sequence bits (18-33).
        Assert.Equal(0L, (first ^ second) & ~(0xFFFFL << 18));
        Assert.Equal(first, a.ToLong());
        Assert.Equal($"appID: 0, time: {a.Time}, value: 1", a.ToString());

        Clock.AdvanceSeconds(1);
        var next = new IdStruct(IdGenerater.GenerateId());
        Assert.Equal(1, next.Value);
        Assert.Equal(a.Time + 1, next.Time);
    }

    [Fact]
    public void A_second_whose_sequence_runs_out_borrows_the_next_and_never_repeats_an_id()
    {
        var seen = new HashSet<long>();
        // A 16-bit sequence has at most 65,536 values, so 70,000 ids with the clock standing still
        // must run into a borrowed second.
        for (int i = 0; i < 70_000; i++) Assert.True(seen.Add(IdGenerater.GenerateId()));

        Assert.Single(Logs.Entries, e => e.Message.StartsWith("id is not enough!"));

        // When the clock catches up with the borrowed second, numbering continues after it.
        Clock.AdvanceSeconds(1);
        Assert.True(seen.Add(IdGenerater.GenerateId()));
    }

    [Fact]
    public void Instance_id_struct_round_trips()
    {
        var id = new InstanceIdStruct(5, 7);
        Assert.Equal((7L << 18) | 5, id.ToLong());
        var back = new InstanceIdStruct(id.ToLong());
        Assert.Equal(5, back.AppId);
        Assert.Equal(7UL, back.Value);
        Assert.Equal("appId: 5, value: 7", back.ToString());
        Assert.Equal(5, IdGenerater.GetAppId(id.ToLong()));
    }
}
