using Dorvan.Engine.App;
using Dorvan.Engine.Templates;
using QuoModel;

namespace Dorvan.Desktop.Startup;

/// <summary>What a run starts: the game, or the widget gallery.</summary>
public static class Launcher
{
    public const string GalleryTemplate = "Bundles/Gallery/UIGallery";

    public static void Boot(CommandLine line, EngineRuntime runtime)
    {
        if (line.Seed is int seed) RandomHelper.Seed(seed);
        if (line.Gallery) OpenGallery(runtime);
        else GameBoot.CreateBootScene();
    }

    /// <summary>Opens the gallery template as the only screen; a missing or broken template throws.</summary>
    public static void OpenGallery(EngineRuntime runtime)
    {
        GameBoot.RegisterBehaviours();
        var template = runtime.Resources.Load<SceneTemplate>(GalleryTemplate)
                       ?? throw new FileNotFoundException($"the gallery template {GalleryTemplate}.template.json is not in the resource store ({runtime.Resources.Root})");
        template.Instantiate();
    }
}
