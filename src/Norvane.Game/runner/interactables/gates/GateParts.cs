using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>Shows or hides the parts a gate's question mark covers; parts that are not there are skipped.</summary>
public static class GateParts
{
    public static void Show(bool value, params SceneObject?[] parts)
    {
        foreach (var part in parts) part?.SetActive(value);
    }

    public static void Show(bool value, params Component?[] parts)
    {
        foreach (var part in parts) part?.SceneObject.SetActive(value);
    }

    public static void Show(bool value, IEnumerable<Component> parts)
    {
        foreach (var part in parts) part.SceneObject.SetActive(value);
    }

    public static void SetText(WorldText? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
