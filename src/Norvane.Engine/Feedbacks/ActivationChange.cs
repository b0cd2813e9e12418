namespace Norvane.Engine;

/// <summary>What a set-active step does to its object at one moment of its play.</summary>
public enum ActivationChange
{
    None = 0,
    Activate = 1,
    Deactivate = 2,
}
