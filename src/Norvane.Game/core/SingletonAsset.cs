using Norvane.Engine;

namespace Norvane.Core;

/// <summary>A data asset of which one instance per type is reachable as <see cref="Instance"/>, resolved from the asset store.</summary>
public abstract class SingletonAsset<T> : DataAsset where T : SingletonAsset<T>
{
    public const string ResourceFolder = "Programming/Assets";

    // Per runtime, so that separate worlds resolve their own assets.
    private static readonly RuntimeSlot<T> _instance = new();
    private static readonly RuntimeSlot<DataAsset[]> m_Scriptables = new();

    /// <summary>The first asset of type <typeparamref name="T"/> in the resource folder, or null; hits are kept, misses are not.</summary>
    public static T? Instance
    {
        get
        {
            var resolved = _instance.Value;
            if (resolved is not null) return resolved;
            resolved = FirstOf(m_Scriptables.Value);
            if (resolved is null)
            {
                // Reload on a miss: assets registered after an earlier lookup must still be found.
                var loaded = Assets.LoadAll(ResourceFolder);
                m_Scriptables.Value = loaded;
                resolved = FirstOf(loaded);
            }
            if (resolved is not null) _instance.Value = resolved;
            return resolved;
        }
        set => throw new NotSupportedException($"{typeof(T).Name}.Instance is resolved from the asset store and cannot be assigned.");
    }

    private static T? FirstOf(DataAsset[]? assets)
    {
        if (assets is null) return null;
        foreach (var asset in assets)
            if (asset is T match) return match;
        return null;
    }
}
