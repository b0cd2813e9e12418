/*
 * Builds the panel of buttons that lower and raise a shot's damage, fire rate, range and spread.
 * Build first fills the debugger's button list, then walks that list to make one widget per entry,
 * so the order of the list decides the place and colour of each button. Label writes the full name
 * kept on the entry, and ShortText cuts that name down for the button's face.
 */
using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.Content;

/// <summary>The debugger's shot-data buttons down the game screen's left edge: a row a value, less on the left, more on the right.</summary>
internal static class DebuggerBuilder
{
    private const float DamageAmount = 1f;
    private const float FireRateAmount = 0.5f;
    private const float RangeAmount = 5f;
    private const int SpreadAmount = 1;

    private const char Less = '-';
    private const char More = '+';
    /// <summary>
    /// Only sizes the container, so it must stay at half the number of entries in the button list.
    /// </summary>
    private const int Rows = 4;
    private const float TextSize = 40f;
    private const float HeaderHeight = 70f;
    private static readonly Vector2 ButtonSize = new(190f, 120f);

    /// <summary>A debugger on <paramref name="holder"/>, its buttons under <paramref name="panel"/>, hidden until a debug build shows them.</summary>
    public static Debugger Build(SceneObject holder, Transform panel, Transform feedbacks)
    {
        var debugger = holder.AddComponent<Debugger>();
        // Entries go in pairs, less before more, because the loop below tells them apart by odd
        // and even index. Label and press share one constant, so a button's text matches the step
        // it applies.
        debugger.m_Buttons.AddRange(
        [
            new DebuggerButton(Label("Damage", Less, DamageAmount), () => debugger.DecreaseDamage(DamageAmount)),
            new DebuggerButton(Label("Damage", More, DamageAmount), () => debugger.IncreaseDamage(DamageAmount)),
            new DebuggerButton(Label("Fire Rate", Less, FireRateAmount), () => debugger.DecreaseFireRate(FireRateAmount)),
            new DebuggerButton(Label("Fire Rate", More, FireRateAmount), () => debugger.IncreaseFireRate(FireRateAmount)),
            new DebuggerButton(Label("Range", Less, RangeAmount), () => debugger.DecreaseRange(RangeAmount)),
            new DebuggerButton(Label("Range", More, RangeAmount), () => debugger.IncreaseRange(RangeAmount)),
            new DebuggerButton(Label("Spread", Less, SpreadAmount), () => debugger.DecreaseSpread(SpreadAmount)),
            new DebuggerButton(Label("Spread", More, SpreadAmount), () => debugger.IncreaseSpread(SpreadAmount)),
        ]);

        var width = 2f * ButtonSize.X + UIStyle.Spacing;
        var height = HeaderHeight + Rows * (ButtonSize.Y + UIStyle.Spacing);
        var container = UIWidgets.Rect(panel, "Debugger", UIWidgets.Left, new Vector2(UIStyle.Margin, 0f), new Vector2(width, height));
        UIWidgets.ShadowedLabel(container.Transform, "Header", "SHOT DATA", UIStyle.SmallSize, UIStyle.Paper, UIWidgets.Top, Vector2.Zero,
            new Vector2(width, HeaderHeight));
        for (var i = 0; i < debugger.m_Buttons.Count; i++)
        {
            var button = debugger.m_Buttons[i];
            var more = i % 2 == 1;
            // The integer division runs before the multiplication and gives both buttons of a pair
            // the same row: entry 5, "Range +5", lands in the right column at y = -70 - 2 * (120 +
            // Spacing).
            var position = new Vector2(more ? ButtonSize.X + UIStyle.Spacing : 0f, -HeaderHeight - i / 2 * (ButtonSize.Y + UIStyle.Spacing));
            UIWidgets.Button(container.Transform, feedbacks, button.m_Label, ShortText(button.m_Label), more ? UIStyle.Mint : UIStyle.Coral,
                UIWidgets.TopLeft, position, ButtonSize, button.m_Press, TextSize);
        }
        container.SceneObject.SetActive(false);
        debugger.m_Container = container.SceneObject;
        return debugger;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point on any device. The last space must
    /// stand before the sign, since ShortText splits there.
    /// </summary>
    private static string Label(string value, char sign, float amount) => string.Create(CultureInfo.InvariantCulture, $"{value} {sign}{amount}");

    // "Fire Rate +0.5" reads "RATE +0.5" on a button a third of the screen wide.
    private static string ShortText(string label)
    {
        // Needs at least two words; a label without a space would make the index from the end
        // throw.
        var words = label.Split(' ');
        return words[^2].ToUpperInvariant() + "\n" + words[^1];
    }
}
