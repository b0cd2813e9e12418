using System.Globalization;
using Norvane.Engine;

namespace Norvane.Managers;

/// <summary>Frames per second in a corner label, averaged over half a second of real time so it can be read.</summary>
public class FrameCounter : Component
{
    public const string Format = "{0:0} FPS";

    private const float ReadingSeconds = 0.5f;

    public TextLabel? m_Label;

    private float elapsed;
    private int frames;

    protected override void OnFrame()
    {
        elapsed += Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < ReadingSeconds) return;
        if (m_Label is not null) m_Label.Text = string.Format(CultureInfo.InvariantCulture, Format, frames / elapsed);
        elapsed = 0f;
        frames = 0;
    }
}
