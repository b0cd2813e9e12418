using System.Text.Json;

namespace Norvane.Content;

/// <summary>
/// A value in a level file of the wrong kind, said as what it must be ("must be a number"); the
/// reader puts the setting's name in front of it.
/// </summary>
public sealed class LevelValueException : JsonException
{
    public LevelValueException(string requirement) : base(requirement)
    {
    }
}
