/*
 * Enabling hooks the camera's PreRender and PostRender events and disabling unhooks them; in
 * between, each pre-render stores the global fog switch in FogOn for the post-render to write
 * back.
 */
using Norvane.Engine;

namespace Norvane.Core;

/// <summary>Sets the global fog switch to <see cref="AllowFog"/> while its camera draws, and restores it afterwards.</summary>
public class NoFogForCamera : Component
{
    private const string LogTag = "NoFogForCamera";

    public bool AllowFog;
    /// <summary>
    /// Overwritten at every pre-render, so a value set beforehand never reaches the restore.
    /// </summary>
    public bool FogOn;

    private Camera? m_Camera;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_Camera = GetComponent<Camera>();
        if (m_Camera is null)
        {
            Logger.LogWarning(LogTag, $"'{Name}' has no camera; fog is left alone.");
            return;
        }
        m_Camera.PreRender += OnCameraPreRender;
        m_Camera.PostRender += OnCameraPostRender;
    }

    protected override void OnDisabled()
    {
        // Null when enabling found no camera, in which case nothing was hooked.
        if (m_Camera is not null)
        {
            m_Camera.PreRender -= OnCameraPreRender;
            m_Camera.PostRender -= OnCameraPostRender;
            m_Camera = null;
        }
        base.OnDisabled();
    }

    private void OnCameraPreRender(Camera _)
    {
        // Read before the switch is overwritten; the other way round, the restore would write back
        // AllowFog.
        FogOn = RenderSettings.Fog;
        RenderSettings.Fog = AllowFog;
    }

    private void OnCameraPostRender(Camera _) => RenderSettings.Fog = FogOn;
}
