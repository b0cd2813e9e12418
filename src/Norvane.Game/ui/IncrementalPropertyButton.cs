using Norvane.UI;

/// <summary>The upgrade button under the name the UI scene knows it by.</summary>
public class IncrementalPropertyButton : PropertyBtn
{
}
