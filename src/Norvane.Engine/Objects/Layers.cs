/*
 * Forwards each call to the LayerTable of Runtime.Current, so names are read and defined per
 * runtime, not globally.
 */
namespace Norvane.Engine;

/// <summary>The current runtime's layer names.</summary>
public static class Layers
{
    public static int NameToLayer(string name) => Runtime.Current.Layers.NameToLayer(name);
    public static string LayerToName(int layer) => Runtime.Current.Layers.LayerToName(layer);
    public static void Define(int layer, string name) => Runtime.Current.Layers.Define(layer, name);
}
