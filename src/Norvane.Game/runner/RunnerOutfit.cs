using Norvane.Data;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.RunnerGenerator;

/// <summary>Dresses the runner in the look worn from the shop, at once when another is worn.</summary>
public class RunnerOutfit : Component
{
    /// <summary>The character's materials in the order of a runner look's colours (shirt, trousers, cap, backpack, shoes).</summary>
    public List<Material> m_Materials = new();

    public void Wear(LookItem _look)
    {
        for (var i = 0; i < m_Materials.Count && i < _look.m_Colors.Count; i++) m_Materials[i].Color = _look.m_Colors[i];
    }

    protected override void OnEnabled()
    {
        // Also built without the game around it, as tests do.
        if (EventManager.Instance is not null) EventManager.StartListening(EventNames.OnLookEquipped, OnLookEquipped);
        WearWorn();
    }

    protected override void OnDisabled() => EventManager.StopListening(EventNames.OnLookEquipped, OnLookEquipped);

    private void OnLookEquipped(Dictionary<string, object?>? _params) => WearWorn();

    private void WearWorn()
    {
        if (ShopWardrobe.Worn(ShopCategories.Runner) is { } look) Wear(look);
    }
}
