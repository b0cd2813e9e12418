using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>Small pieces the content templates are made of: a coloured mesh part, and finding it again to recolour.</summary>
public static class TemplateParts
{
    /// <summary>
    /// An interactable on <paramref name="root"/> that answers the runner alone, through a trigger box of
    /// <paramref name="size"/> standing on the track.
    /// </summary>
    public static T RunnerTrigger<T>(SceneObject root, Vector3 size) where T : Interactable, new()
    {
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Center = new Vector3(0f, size.Y / 2f, 0f);
        var interactable = root.AddComponent<T>();
        interactable.m_InteractionLayers = LayerMask.Of(GameLayers.RunnerIndex);
        interactable.m_InteractionTags = [GameTags.Player];
        interactable.m_Colliders.Add(trigger);
        return interactable;
    }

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

    /// <summary>
    /// A body for <paramref name="target"/> that stays off until gameplay switches it on (a collider, a rigid body):
    /// made with the template as the level is built, rather than added in the middle of play.
    /// </summary>
    public static T Dormant<T>(SceneObject target) where T : Component, new()
    {
        var part = target.AddComponent<T>();
        part.Enabled = false;
        return part;
    }

    /// <summary>Sets the colour of the part called <paramref name="partName"/> below <paramref name="root"/>, if there is one.</summary>
    public static void Recolor(SceneObject root, string partName, Color color)
    {
        var part = root.Transform.Find(partName)?.SceneObject.GetComponent<MeshRenderer>();
        if (part?.Material is { } material) material.Color = color;
    }
}
