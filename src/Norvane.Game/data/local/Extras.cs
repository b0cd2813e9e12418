using Norvane.Core;
using Norvane.Core.Data;
using Norvane.Engine;

namespace Norvane.Data.Local;

/// <summary>
/// The game's own file beside the save, "extras.json" in the persistent data directory, for what the save
/// file's layout has no place for: the shop items' states, the looks worn and the hints done with. It is
/// written whenever one of them changes, the same crash-safe way as the save file, and read with the same
/// recovery from a damaged file.
/// </summary>
public class Extras : SingletonAsset<Extras>
{
    public const string m_FileName = "extras.json";
    /// <summary>A full catalogue's states are a few kilobytes; a file beyond this is not ours.</summary>
    public const long MaxFileBytes = 1 << 20;

    public const string LogTag = "Extras";
    public const string MissingMessage = " Extras Can't Load. New Data Created";
    public const string LoadedMessage = " Extras Loaded ";
    public const string CorruptMessage = " Extras Corrupt ";
    public const string FieldMessage = " Extras Field ";
    public const string CorrectedMessage = " Extras Corrected ";
    public const string SaveFailedMessage = " Extras Can't Save ";

    private static readonly SaveFileTexts Texts = new(LogTag, MissingMessage, LoadedMessage, CorruptMessage, FieldMessage, CorrectedMessage);

    public ExtrasData m_Data = new();

    public static string FilePath => Services.PersistentDataPath + "/" + m_FileName;

    public void LoadData() => m_Data = SaveFile.Load(FilePath, MaxFileBytes, Texts, ExtrasDataReader.Read);

    public void SaveData() => SaveFile.Save(FilePath, RecordJson.Serialize(m_Data), LogTag, SaveFailedMessage);

    public bool IsTutorialDone(string _id) => m_Data.m_TutorialsDone.Contains(_id);

    /// <summary>Notes the hint as done for good, at once on disk.</summary>
    public void MarkTutorialDone(string _id)
    {
        if (IsTutorialDone(_id)) return;
        m_Data.m_TutorialsDone.Add(_id);
        SaveData();
    }
}
