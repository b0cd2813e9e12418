using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// One thing a host told the engine's input: a finger (its id and screen position), a key, a menu
/// action, a change of focus or of the screen's size. Kept, in order, they play a run's input again exactly.
/// </summary>
public readonly record struct InputReport(InputReportKind Kind, int Value, Vector2 Position = default)
{
    /// <summary>The screen as it is now, as a report.</summary>
    public static InputReport OfScreen() => new(InputReportKind.Screen, Screen.Width, new Vector2(Screen.Height, Screen.Dpi));

    /// <summary>Tells <paramref name="runtime"/>'s input again, as the host did.</summary>
    public void ApplyTo(Runtime runtime)
    {
        runtime.MakeCurrent();
        switch (Kind)
        {
            case InputReportKind.FingerDown: runtime.Touch.ReportDown(Value, Position); break;
            case InputReportKind.SteeringFingerDown: runtime.Touch.ReportDown(Value, Position, reachesUI: false); break;
            case InputReportKind.FingerMove: runtime.Touch.ReportMove(Value, Position); break;
            case InputReportKind.FingerUp: runtime.Touch.ReportUp(Value, Position); break;
            case InputReportKind.KeyDown: runtime.Keyboard.ReportKeyDown((Key)Value); break;
            case InputReportKind.Menu: runtime.Menu.Report((MenuAction)Value); break;
            case InputReportKind.Focus: runtime.App.ReportFocus(Value != 0); break;
            case InputReportKind.Screen:
                Screen.SetSize(Value, (int)Position.X);
                Screen.SetDpi(Position.Y);
                break;
        }
    }
}
