using Norvane.Core.UI;
using Norvane.Data;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>The shop's picture of what the player wears: the runner and the gun base in the looks worn, with their names.</summary>
public class ShopPreview : Component
{
    public LookSwatch? m_Runner;
    public LookSwatch? m_Gun;
    public TextLabel? m_RunnerName;
    public TextLabel? m_GunName;

    public void Refresh()
    {
        Paint(ShopWardrobe.Worn(ShopCategories.Runner), m_Runner, m_RunnerName);
        Paint(ShopWardrobe.Worn(ShopCategories.Gun), m_Gun, m_GunName);
    }

    protected override void OnEnabled()
    {
        // Also built without the game around it, as tests do.
        if (EventManager.Instance is not null) EventManager.StartListening(EventNames.OnLookEquipped, OnLookEquipped);
        Refresh();
    }

    protected override void OnDisabled() => EventManager.StopListening(EventNames.OnLookEquipped, OnLookEquipped);

    private static void Paint(LookItem? look, LookSwatch? swatch, TextLabel? name)
    {
        if (look is null) return;
        swatch?.Show(look);
        if (name is not null) name.Text = look.m_Title;
    }

    private void OnLookEquipped(Dictionary<string, object?>? _params) => Refresh();
}
