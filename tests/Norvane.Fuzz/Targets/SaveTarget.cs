using Norvane.Content;
using Norvane.Data.Local;
using Norvane.Managers;

namespace Norvane.Fuzz;

/// <summary>Save files: a spoilt data.json in a fresh data folder, and the game booted on it and played.</summary>
internal sealed class SaveTarget : IFuzzTarget
{
    // Well over the first level, which the bot finishes in some forty-five seconds.
    private const int MostFramesForSeed = 6000;

    private readonly byte[] seed;

    private SaveTarget(byte[] seed)
    {
        this.seed = seed;
        Baseline = new FuzzInput(seed, "the save file as the game writes it after the first level");
    }

    public string FileExtension => ".json";

    public FuzzInput Baseline { get; }

    /// <summary>Lets the bot play the first level in <paramref name="scratch"/> and keeps the save file the game writes.</summary>
    public static SaveTarget Create(WorkerFolder scratch)
    {
        scratch.Reset();
        var played = GamePlay.Run(scratch.DataDirectory, ContentFolder.Default, MostFramesForSeed, static () =>
            PlayerData.Instance?.m_Data.m_CurrentLevelIndex == 1 && GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay);
        if (!played) throw new InvalidOperationException("The bot did not finish the first level, so there is no save file to start from.");
        return new SaveTarget(File.ReadAllBytes(Path.Combine(scratch.DataDirectory, PlayerData.m_FileName)));
    }

    public FuzzInput Generate(FuzzRandom random)
    {
        var spoilt = new JsonMutator(random).Mutate(JsonText.Parse(seed));
        return new FuzzInput(spoilt.Bytes, spoilt.Description);
    }

    public void Run(FuzzInput input, WorkerFolder folder)
    {
        Directory.CreateDirectory(folder.DataDirectory);
        File.WriteAllBytes(Path.Combine(folder.DataDirectory, PlayerData.m_FileName), input.Bytes);
        GamePlay.Run(folder.DataDirectory, ContentFolder.Default);
    }
}
