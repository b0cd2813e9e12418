namespace Norvane.Data;

/// <summary>The shot-data field a shot-data gate changes.</summary>
public enum GateType
{
    Damage = 0,
    FireRate = 1,
    Range = 2,
}
