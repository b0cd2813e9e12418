namespace Norvane.Content;

/// <summary>A level file read and checked, with what is needed to report a later problem at its line.</summary>
public sealed class LevelDocument
{
    public LevelDocument(LevelFile level, string fileName, JsonLineMap lines)
    {
        Level = level;
        FileName = fileName;
        Lines = lines;
    }

    public LevelFile Level { get; }

    /// <summary>The level's finish: the reader refuses a level without one.</summary>
    public LevelFinish Finish => Level.m_Finish ?? throw new InvalidOperationException("A level is read with its finish.");

    /// <summary>The file as named in messages.</summary>
    public string FileName { get; }

    public JsonLineMap Lines { get; }

    /// <summary>The problem as the designer reads it: the file, the line of the place, the problem.</summary>
    public LevelFileException Locate(LevelDataException problem) =>
        new(FileName, Lines.LineOf(problem.JsonPath), problem.Problem, problem);
}
