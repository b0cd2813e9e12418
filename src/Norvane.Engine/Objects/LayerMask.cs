/*
 * Packs layer membership into one int that converts implicitly both ways; changes return a new
 * mask.
 */
namespace Norvane.Engine;

/// <summary>A set of layers as 32 bits, bit n for layer n.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Nothing = new(0);
    /// <summary>
    /// In two's complement -1 has all 32 bits set.
    /// </summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>
    /// C# shifts an int by the low five bits of the count, so without the range check layer 32
    /// would test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < LayerTable.Count && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | (1 << layer));

    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    /// <summary>
    /// Layers 0 and 2 give 1 | 4 = 5; no layers give Nothing.
    /// </summary>
    public static LayerMask Of(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers) value |= 1 << layer;
        return new LayerMask(value);
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        var table = Runtime.Current.Layers;
        var value = 0;
        foreach (var name in layerNames)
        {
            var layer = table.NameToLayer(name);
            // An unknown name comes back as -1, which as a shift count would set bit 31.
            if (layer >= 0) value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
