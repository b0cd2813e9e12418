using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>Small pieces the content templates are made of: a coloured mesh part, and finding it again to recolour.</summary>
public static class TemplateParts
{
    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> in its own material of <paramref name="color"/>.</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 localPosition, Color color)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color };
        return renderer;
    }

    /// <summary>Sets the colour of the part called <paramref name="partName"/> below <paramref name="root"/>, if there is one.</summary>
    public static void Recolor(SceneObject root, string partName, Color color)
    {
        var part = root.Transform.Find(partName)?.SceneObject.GetComponent<MeshRenderer>();
        if (part?.Material is { } material) material.Color = color;
    }
}
