namespace Norvane.Game;

/// <summary>The shooter the game's weapons use; it fires as the base does and is where a weapon's own behaviour goes.</summary>
public class CustomShooter : BaseShooter
{
}
