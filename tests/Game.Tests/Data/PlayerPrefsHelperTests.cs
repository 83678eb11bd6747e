/*
 * Checks that PlayerPrefsHelper reads and writes the preferences of the installed engine under
 * prefixed keys.
 */
using Dorvan.Engine.App;
using Dorvan.Engine.Preferences;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Tests.Game.Data;

public class PlayerPrefsHelperTests
{
    [Fact]
    public void Keys_are_stored_behind_the_game_name()
    {
        var store = PreferenceStore.InMemory();
        // The store must be in place before the first helper call, and being in memory it leaves
        // no files.
        EngineRuntime.Install(new ManualClock()).Preferences = store;

        // Nothing is saved yet, so each call returns the default passed in.
        Assert.Equal(0, PlayerPrefsHelper.GetDataByInt("MusicMute", 0));
        Assert.Equal("none", PlayerPrefsHelper.GetDataByString("Name", "none"));
        Assert.Equal(0.5f, PlayerPrefsHelper.GetDataByFloat("Volume", 0.5f));

        PlayerPrefsHelper.SaveDataByInt(1, "MusicMute");
        PlayerPrefsHelper.SaveDataByString("侦探", "Name");
        PlayerPrefsHelper.SaveDataByFloat(0.25f, "Volume");

        // Reading the store directly shows the real key: "MusicMute" is kept as "DorvanMusicMute".
        Assert.Equal((1, "侦探", 0.25f), (store.GetInt("DorvanMusicMute"), store.GetString("DorvanName"), store.GetFloat("DorvanVolume")));
        Assert.False(store.HasKey("MusicMute"));
        Assert.Equal(1, PlayerPrefsHelper.GetDataByInt("MusicMute", 0));
        Assert.Equal("侦探", PlayerPrefsHelper.GetDataByString("Name", "none"));
        Assert.Equal(0.25f, PlayerPrefsHelper.GetDataByFloat("Volume", 0.5f));
    }
}
