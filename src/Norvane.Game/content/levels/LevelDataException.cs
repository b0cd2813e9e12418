namespace Norvane.Content;

/// <summary>A level file that parsed but says something the loader cannot build; <see cref="JsonPath"/> points at the place.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string jsonPath, string problem) : base(problem)
    {
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>Where in the file, in the form "$.groups[2].objects[0].template".</summary>
    public string JsonPath { get; }

    public string Problem { get; }
}
