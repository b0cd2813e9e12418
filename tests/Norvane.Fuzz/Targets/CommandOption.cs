namespace Norvane.Fuzz;

/// <summary>An option of a command line, the values to try with it (none for a switch), and whether a headless run takes it.</summary>
internal sealed record CommandOption(string Name, string[]? Values, bool Headless = false);
