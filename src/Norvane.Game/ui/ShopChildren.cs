namespace Norvane.UI;

/// <summary>What the shop screen does with its groups and a group with its tabs: the same three steps over a list.</summary>
internal static class ShopChildren
{
    /// <summary>Hides every child in order, then shows the remembered one or, when none was opened yet, the first; the memory is left alone.</summary>
    public static void ShowRemembered<T>(List<T> children, T? remembered) where T : ShopTab
    {
        foreach (var child in children) child.Hide();
        var shown = remembered ?? children.FirstOrDefault();
        shown?.Show();
    }

    /// <summary>
    /// Hides the remembered child, shows <paramref name="next"/> and returns it as the one to remember. With
    /// nothing remembered yet the first child was shown as a fallback, and it is the one hidden, or two
    /// children would stay open side by side.
    /// </summary>
    public static T Switch<T>(List<T> children, T? remembered, T next) where T : ShopTab
    {
        (remembered ?? FirstActive(children))?.Hide();
        next.Show();
        return next;
    }

    public static T? FirstActive<T>(List<T> children) where T : ShopTab => children.FirstOrDefault(child => child.m_IsActive);
}
