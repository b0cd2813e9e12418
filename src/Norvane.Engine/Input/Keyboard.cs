namespace Norvane.Engine;

/// <summary>The current runtime's keyboard.</summary>
public static class Keyboard
{
    /// <summary>True on the frame the key went down.</summary>
    public static bool WentDown(Key key) => Runtime.Current.Keyboard.WentDown(key);
}
