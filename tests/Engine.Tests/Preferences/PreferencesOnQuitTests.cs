/*
 * Checks that preferences reach the disk when the application quits, without the game calling
 * Save. Quit saves once, and the loop shutdown saves again to catch values written by
 * OnApplicationQuit callbacks. Each test reads the result through a separate store on the same
 * folder, so it sees the file and not the runtime's memory.
 */
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;
using Dorvan.Engine.Scene;
using Dorvan.Tests.Engine.Platform;

namespace Dorvan.Tests.Engine.Preferences;

public sealed class PreferencesOnQuitTests : EngineTest
{
    private sealed class WritesOnQuit : Behaviour
    {
        protected override void OnApplicationQuit() => Dorvan.Engine.App.EngineRuntime.Current.Preferences.SetInt("lastWords", 1);
    }

    private readonly TempFolder folder = new();

    public PreferencesOnQuitTests()
    {
        // Set before a test first touches Runtime.Preferences, because the store takes its folder
        // from this setting.
        Runtime.Settings = new Settings().With(SettingKeys.PreferencesFolder, folder.Path);
    }

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_store_opens_in_the_folder_the_settings_choose()
    {
        Assert.Equal(Path.Combine(folder.Path, PreferenceStore.FileName), Runtime.Preferences.FilePath);
    }

    [Fact]
    public void Quitting_saves_and_the_shutdown_saves_what_quit_callbacks_wrote()
    {
        new SceneObject("quitter").AddBehaviour<WritesOnQuit>();
        Runtime.Preferences.SetInt("DorvanSoundMute", 1);
        Frame();

        Runtime.Application.Quit();
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("DorvanSoundMute"));

        Frame();
        Runtime.Loop.Shutdown();
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("lastWords"));
    }
}
