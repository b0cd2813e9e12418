using System.Diagnostics.CodeAnalysis;

namespace Norvane.Engine;

/// <summary>
/// Draws its object with an ordered list of material slots and, optionally, per-renderer property
/// overrides. A drawer reads the values to use through the <c>GetEffective…</c> methods, which look at
/// the overrides first and the slot's material second.
/// </summary>
public class Renderer : Component
{
    /// <summary>Appended to a material's name when a renderer makes its own copy.</summary>
    public const string InstanceSuffix = " (Instance)";

    private Material[] materials = Array.Empty<Material>();
    private MaterialPropertyBlock? overrides;
    private Material? ownInstance;
    private Bounds worldBounds;
    private Bounds? boundsFrom;
    private int boundsVersion;

    /// <summary>A copy of the slots; change them by assigning an array back.</summary>
    public Material[] Materials
    {
        get => (Material[])materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materials = (Material[])value.Clone();
        }
    }

    public int MaterialCount => materials.Length;

    /// <summary>
    /// The first slot's shared material, or null when there is none; setting it fills the first slot.
    /// Changing its values changes every renderer that shares it.
    /// </summary>
    [DisallowNull]
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (materials.Length == 0) materials = new[] { value };
            else materials[0] = value;
        }
    }

    /// <summary>
    /// This renderer's own copy of the first slot's material, made on first use and put in that slot, so
    /// that changing it touches no other renderer. With no material yet, a fresh default one.
    /// </summary>
    public Material MaterialInstance
    {
        get
        {
            var current = Material;
            if (current is not null && ReferenceEquals(current, ownInstance)) return current;
            var copy = current is null ? new Material() : new Material(current) { Name = current.Name + InstanceSuffix };
            Material = copy;
            ownInstance = copy;
            return copy;
        }
    }

    /// <summary>Whether a drawer draws it now: not destroyed, enabled and its object active.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    public bool HasPropertyBlock => overrides is { IsEmpty: false };

    /// <summary>
    /// The world-space box around everything the renderer draws, as placed by the transform (turned and
    /// scaled, so it never cuts anything off); a point at the object while there is nothing to draw.
    /// Worked out again only after the transform or the local box changed; a renderer whose shape lies in the
    /// world already (a trail) gives its own.
    /// </summary>
    public virtual Bounds WorldBounds
    {
        get
        {
            var version = Transform.WorldVersion;
            var local = LocalBounds;
            if (version == boundsVersion && local == boundsFrom) return worldBounds;
            worldBounds = local is { } box ? box.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, default);
            boundsFrom = local;
            boundsVersion = version;
            return worldBounds;
        }
    }

    /// <summary>The local box around what is drawn, or null when nothing is.</summary>
    protected virtual Bounds? LocalBounds => null;

    /// <summary>The material in <paramref name="slot"/>, or null when there is no such slot.</summary>
    public Material? GetMaterial(int slot) => (uint)slot < (uint)materials.Length ? materials[slot] : null;

    /// <summary>Replaces the overrides with a copy of <paramref name="block"/>'s values; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            overrides?.Clear();
            return;
        }
        block.CopyTo(overrides ??= new MaterialPropertyBlock());
    }

    /// <summary>Fills <paramref name="destination"/> with the current overrides (empty when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (overrides is null) destination.Clear();
        else overrides.CopyTo(destination);
    }

    public bool TryGetEffectiveColor(string property, out Color value, int slot = 0)
    {
        if (overrides is not null && overrides.TryGetColor(property, out value)) return true;
        value = default;
        return GetMaterial(slot)?.TryGetColor(property, out value) == true;
    }

    public bool TryGetEffectiveFloat(string property, out float value, int slot = 0)
    {
        if (overrides is not null && overrides.TryGetFloat(property, out value)) return true;
        value = default;
        return GetMaterial(slot)?.TryGetFloat(property, out value) == true;
    }

    /// <summary>The override, else the slot material's value, else clear.</summary>
    public Color GetEffectiveColor(string property, int slot = 0) =>
        TryGetEffectiveColor(property, out var value, slot) ? value : Color.Clear;

    /// <summary>The override, else the slot material's value, else 0.</summary>
    public float GetEffectiveFloat(string property, int slot = 0) =>
        TryGetEffectiveFloat(property, out var value, slot) ? value : 0f;

    /// <summary>
    /// The colour to draw <paramref name="slot"/> in: an overriding "_BaseColor" or "_Color", else the
    /// material's main colour, else white.
    /// </summary>
    public Color GetMainColor(int slot = 0)
    {
        if (overrides is not null &&
            (overrides.TryGetColor(Material.BaseColorProperty, out var color) || overrides.TryGetColor(Material.ColorProperty, out color)))
            return color;
        return GetMaterial(slot) is { } material && material.TryGetMainColor(out color) ? color : Color.White;
    }

    /// <summary>The light the surface gives off by itself; black when none is set.</summary>
    public Color GetEmissionColor(int slot = 0) =>
        TryGetEffectiveColor(Material.EmissionColorProperty, out var value, slot) ? value : Color.Black;

    /// <summary>The slot's shading; opaque without a material.</summary>
    public MaterialKind GetKind(int slot = 0) => GetMaterial(slot)?.Kind ?? MaterialKind.Opaque;

    /// <summary>Whether <paramref name="slot"/> draws as a fill bar: its material is one, or "_Percent" is overridden.</summary>
    public bool IsFillBar(int slot = 0) =>
        GetMaterial(slot)?.IsFillBar == true || overrides?.HasFloat(Material.PercentProperty) == true;

    /// <summary>
    /// How full the bar in <paramref name="slot"/> is, from 0 to 1: "_Percent" placed between "_FillEmpty"
    /// (default −2) and "_FillFull" (default 3); full while no "_Percent" is set.
    /// </summary>
    public float GetFillAmount(int slot = 0)
    {
        if (!TryGetEffectiveFloat(Material.PercentProperty, out var percent, slot)) return 1f;
        var empty = TryGetEffectiveFloat(Material.FillEmptyProperty, out var e, slot) ? e : Material.DefaultFillEmpty;
        var full = TryGetEffectiveFloat(Material.FillFullProperty, out var f, slot) ? f : Material.DefaultFillFull;
        return Material.FillFraction(percent, empty, full);
    }
}
