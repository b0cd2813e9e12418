namespace Norvane.Fuzz;

/// <summary>A kind of input from outside and the game's own path for it.</summary>
internal interface IFuzzTarget
{
    /// <summary>The extension of a saved input's file.</summary>
    string FileExtension { get; }

    /// <summary>The shipped or freshly written input, unspoilt: it must go through without a failure.</summary>
    FuzzInput Baseline { get; }

    FuzzInput Generate(FuzzRandom random);

    /// <summary>Feeds the input to the game; a crash is whatever escapes.</summary>
    void Run(FuzzInput input, WorkerFolder folder);
}
