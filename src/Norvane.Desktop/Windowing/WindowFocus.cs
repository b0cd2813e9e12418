using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>
/// Tells the game when the window loses and regains the focus. A window that never had it (a virtual
/// display with no window manager) has nothing to lose, so only a focus once held counts.
/// </summary>
internal sealed class WindowFocus
{
    private bool held;

    public void Feed(ApplicationEvents app)
    {
        var focused = Raylib.IsWindowFocused();
        held |= focused;
        if (held) app.ReportFocus(focused);
    }
}
