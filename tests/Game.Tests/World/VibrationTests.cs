/*
 * Runs vibration requests through Vibrator and UnitFactory and checks what reaches the platform's
 * vibration service.
 */
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.World;

public class VibrationTests : UiHarness
{
    /// <summary>
    /// Pairs each call with the milliseconds the service must record, so ShockNumber(40) expects 40
    /// passed through unchanged.
    /// </summary>
    public static TheoryData<Action, long> Requests => new()
    {
        { () => Vibrator.Vibrate(250), 250 },
        { () => Vibrator.Vibrate(Vibration.SHORT), 100 },
        { () => Vibrator.Vibrate(Vibration.MEDIUM), 250 },
        { () => Vibrator.Vibrate(Vibration.LONG), 500 },
        { () => Vibrator.Vibrate(Vibration.VERY_LONG), 1000 },
        { UnitFactory.Shock, 100 },
        { () => UnitFactory.ShockNumber(40), 40 },
        // The service refuses lengths below 1 ms: the platform's default vibration instead (0 = default).
        { () => Vibrator.Vibrate(0L), 0 },
        { () => UnitFactory.ShockNumber(-5), 0 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_makes_one_vibration_of_its_length(Action request, long milliseconds)
    {
        var service = Runtime.Platform.Vibrator;

        request();

        // xUnit builds a new test instance for each row, so a count of 1 belongs to this request
        // alone.
        Assert.Equal(1, service.Count);
        Assert.Equal(milliseconds, service.LastMilliseconds);
        Assert.True(Vibrator.IsAndroid());
        Assert.Equal(0, Errors);
    }
}
