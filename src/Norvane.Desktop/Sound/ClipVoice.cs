namespace Norvane.Desktop.Sound;

/// <summary>The kinds of sound the desktop makes for clips.</summary>
internal enum ClipVoice
{
    Blip,
    Chime,
    Pop,
    Crunch,
    Click,
    Rise,
    Fall,
}
