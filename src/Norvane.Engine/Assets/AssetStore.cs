namespace Norvane.Engine;

/// <summary>Data assets stored under folder paths, like a resource folder.</summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, List<DataAsset>> folders = new(StringComparer.Ordinal);

    public void Add(string folder, DataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var key = Normalize(folder);
        if (!folders.TryGetValue(key, out var list)) folders[key] = list = new List<DataAsset>();
        list.Add(asset);
    }

    public void AddRange(string folder, IEnumerable<DataAsset> assets)
    {
        foreach (var asset in assets) Add(folder, asset);
    }

    /// <summary>Every asset of the folder and its subfolders, in the order they were added; a fresh array.</summary>
    public DataAsset[] LoadAll(string folder)
    {
        var key = Normalize(folder);
        var found = new List<DataAsset>();
        foreach (var (path, assets) in folders)
            if (path == key || path.StartsWith(key + "/", StringComparison.Ordinal)) found.AddRange(assets);
        return found.ToArray();
    }

    /// <summary>The first asset of type <typeparamref name="T"/> with this name in the folder, or null.</summary>
    public T? Load<T>(string folder, string name) where T : DataAsset
    {
        foreach (var asset in LoadAll(folder))
            if (asset is T match && asset.Name == name) return match;
        return null;
    }

    private static string Normalize(string folder) => folder.Replace('\\', '/').Trim('/');
}
