/*
 * Forwards each call to the asset store of whichever runtime is current at that moment, keeping no
 * state of its own.
 */
namespace Norvane.Engine;

/// <summary>The current runtime's asset store.</summary>
public static class Assets
{
    public static DataAsset[] LoadAll(string folder) => Runtime.Current.Assets.LoadAll(folder);
    public static T? Load<T>(string folder, string name) where T : DataAsset => Runtime.Current.Assets.Load<T>(folder, name);
    public static void Add(string folder, DataAsset asset) => Runtime.Current.Assets.Add(folder, asset);
}
