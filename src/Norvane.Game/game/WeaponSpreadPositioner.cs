using Norvane.Engine;

namespace Norvane.Game;

/// <summary>Marks the object that holds a weapon's spread patterns; it has no behaviour of its own.</summary>
public class WeaponSpreadPositioner : Component
{
}
