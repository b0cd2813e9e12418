namespace Norvane.Content;

/// <summary>The gates a level places in rows across the track, one template a gate kind.</summary>
public static class GateTemplates
{
    public static void Register(TemplateLibrary library)
    {
        DefaultGateTemplate.Register(library);
        AngleGateTemplate.Register(library);
        BallValueGateTemplate.Register(library);
        BallSpeedGateTemplate.Register(library);
        RopeGateTemplate.Register(library);
    }
}
