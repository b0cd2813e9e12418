using Norvane.Engine;

namespace Norvane.Game.Tests.Track;

/// <summary>Notes the value its template set when it woke.</summary>
public sealed class WakeProbe : Component
{
    public float m_Value;
    public float m_ValueWhenCreated = float.NaN;

    protected override void OnCreated() => m_ValueWhenCreated = m_Value;
}
