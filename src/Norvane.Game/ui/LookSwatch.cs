using Norvane.Data;
using Norvane.Engine;

namespace Norvane.UI;

/// <summary>
/// A small drawing of a look: each listed image takes one of the look's colours, a runner's by its place
/// in the outfit, a gun base's by its value level.
/// </summary>
public class LookSwatch : Component
{
    public List<UIImage> m_Images = new();
    public List<int> m_ColorIndices = new();
    /// <summary>The indices are value levels, the look's colours spread over them as on the gun base.</summary>
    public bool m_ByLevel;

    public void Show(LookItem _look)
    {
        if (_look.m_Colors.Count == 0) return;
        IReadOnlyList<Color> colors = m_ByLevel ? GunBaseOutfit.Levels(_look.m_Colors) : _look.m_Colors;
        for (var i = 0; i < m_Images.Count && i < m_ColorIndices.Count; i++)
        {
            var index = m_ColorIndices[i];
            if (index >= 0 && index < colors.Count) m_Images[i].Color = colors[index];
        }
    }
}
