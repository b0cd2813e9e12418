namespace Norvane.Engine;

/// <summary>The current runtime's global render settings.</summary>
public static class RenderSettings
{
    private static readonly RuntimeSlot<Values> slot = new();

    /// <summary>Whether fog is drawn; off until switched on.</summary>
    public static bool Fog
    {
        get => Current.Fog;
        set => Current.Fog = value;
    }

    private static Values Current => slot.Value ??= new Values();

    private sealed class Values
    {
        public bool Fog;
    }
}
