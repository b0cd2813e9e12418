using Norvane.Engine;
using Norvane.RunnerGenerator.Ending;
using Generator = Norvane.RunnerGenerator.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// A named setting of the level generator: how it lays out the track and what it puts on it
/// (<see cref="Configure"/>), the group that closes the level before its finish, how the finish is laid
/// out, and the level's look.
/// </summary>
public sealed record LevelPreset(
    string Name,
    string Description,
    Action<Generator> Configure,
    Func<Template> CreateFinale,
    Func<GeneratorPreset> CreateEnding,
    Func<LevelEnvironment> CreateEnvironment,
    Func<LevelTrack> CreateLook);
