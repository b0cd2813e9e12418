namespace Norvane.Desktop.Haptics;

/// <summary>One shake of a gamepad: the strengths (0 to 1) of its heavy and light motors and how long they run.</summary>
internal readonly record struct Rumble(float Heavy, float Light, float Seconds);
