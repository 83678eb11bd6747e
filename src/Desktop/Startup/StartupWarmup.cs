using Dorvan.Engine.Assets;

namespace Dorvan.Desktop.Startup;

/// <summary>
/// Work done on a background thread while the window and its GL context open (a few
/// hundred milliseconds the game thread spends in native code): the data tables are
/// parsed once into nothing, so the boot's own table load runs warm, and the network
/// interfaces are looked at once, so the title page's first check finds that code ready.
/// </summary>
public static class StartupWarmup
{
    public static void Start(string resourcesRoot)
    {
        string root = resourcesRoot ?? ResourceStore.DefaultRoot;
        var thread = new Thread(() =>
        {
            QuoModel.ConfigWarmup.ParseTables(root);
            try
            {
                Dorvan.Engine.Platform.NetworkProbe.Probe();
            }
            catch (Exception)
            {
                // The game's own check reports a probe that fails.
            }
        })
        {
            IsBackground = true,
            Name = "start-up warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }
}
