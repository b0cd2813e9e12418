namespace Norvane.Fuzz;

/// <summary>One input as it is fed to the game, and what was done to make it.</summary>
internal sealed record FuzzInput(byte[] Bytes, string Description);
