using Dorvan.Engine.Scene;

namespace QuoModel;

/// <summary>The layer names the game uses, and conversions to and from the engine's layer numbers.</summary>
public static class LayerNames
{
    public const string UI = "UI";
    public const string UNIT = "Unit";
    public const string MAP = "Map";
    public const string DEFAULT = "Default";
    public const string HIDDEN = "Hidden";

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int GetLayerInt(string name) => Layers.NameToLayer(name);

    /// <summary>The name of a layer number, or an empty text for an unnamed one.</summary>
    public static string GetLayerStr(int layer) => Layers.LayerToName(layer);
}
