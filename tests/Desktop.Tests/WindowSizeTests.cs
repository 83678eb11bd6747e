using Dorvan.Desktop.Startup;
using Dorvan.Desktop.Window;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;

namespace Dorvan.Tests.Desktop;

/// <summary>Which size the window opens at: fitted to the display keeping its shape, never below the minimum, and what is remembered.</summary>
public class WindowSizeTests
{
    [Theory]
    [InlineData("720x1280", "1280x960", "540x960")]   // too tall for a 1280 x 1024 display: was opened 256 px past its bottom
    [InlineData("5000x5000", "1280x960", "960x960")]
    [InlineData("1000x600", "800x900", "800x480")]
    [InlineData("540x960", "1280x960", "540x960")]   // fits: unchanged
    [InlineData("1280x960", "1280x960", "1280x960")] // exactly the room
    [InlineData("240x5000", "1280x960", "240x960")]  // keeping the shape would make it 46 wide: it stays at the minimum
    [InlineData("5000x240", "1280x960", "1280x240")]
    public void A_size_bigger_than_the_room_shrinks_keeping_its_shape_but_no_side_below_the_minimum(string asked, string room, string opened)
    {
        var plan = new WindowPlan(Parse(asked), SizeAskedFor: true, Fullscreen: false);
        Assert.Equal(Parse(opened), plan.FittedTo(Parse(room)).Size);
    }

    [Theory]
    [InlineData("0x0", false)]
    [InlineData("100x100", false)]
    [InlineData("239x960", false)]
    [InlineData("540x239", false)]
    [InlineData("240x240", true)]
    public void Sizes_below_the_minimum_are_refused_on_the_command_line_ignored_in_settings_and_not_remembered(string size, bool usable)
    {
        if (usable) Assert.Equal(Parse(size), Dorvan.Desktop.CommandLine.Parse(["--window", size]).Window);
        else Assert.Equal($"--window needs a size like 540x960, not \"{size}\": width and height are whole numbers of pixels from 240 to 16384",
            Assert.Throws<ArgumentException>(() => Dorvan.Desktop.CommandLine.Parse(["--window", size])).Message);

        var preferences = PreferenceStore.InMemory();
        WindowMemory.Write(preferences, new WindowSize(600, 900));
        var plan = WindowPlan.From(Settings.Empty.With(DesktopSettingKeys.WindowSize, size), preferences);
        Assert.Equal(usable ? Parse(size) : new WindowSize(600, 900), plan.Size);

        string[] sides = size.Split('x');
        WindowMemory.Write(preferences, new WindowSize(int.Parse(sides[0]), int.Parse(sides[1])));
        Assert.Equal(usable ? Parse(size) : new WindowSize(600, 900), WindowMemory.Read(preferences));
    }

    private static WindowSize Parse(string text) =>
        WindowSize.TryParse(text, out var size, out string problem) ? size : throw new ArgumentException(problem);
}
