namespace Norvane.Engine;

/// <summary>A designer-authored data object shipped with the game, known by its name.</summary>
public abstract class DataAsset
{
    private string name = string.Empty;

    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>A copy of the asset's fields; assets that hold lists or records override it to copy them too.</summary>
    public virtual DataAsset Copy() => (DataAsset)MemberwiseClone();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
