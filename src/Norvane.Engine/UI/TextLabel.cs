namespace Norvane.Engine;

/// <summary>A piece of text shown on a canvas or in the world.</summary>
public class TextLabel : Component
{
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }
}
