namespace Norvane.Data.Local;

/// <summary>What the log says about one of the game's files as it is read, in that file's own words.</summary>
/// <param name="Tag">the log tag</param>
/// <param name="Missing">the whole line when there is no file yet</param>
/// <param name="Loaded">followed by the path, when the file was read</param>
/// <param name="Corrupt">followed by the path, when the file could not be read at all</param>
/// <param name="Field">followed by the correction, for each member that did not fit</param>
/// <param name="Corrected">followed by the path, when members were corrected</param>
public sealed record SaveFileTexts(string Tag, string Missing, string Loaded, string Corrupt, string Field, string Corrected)
{
    public const string CorruptCopyMessage = ". Copy Kept At ";
    public const string CorruptCopyFailedMessage = ". No Copy Could Be Kept: ";
    public const string NewDataMessage = ". New Data Created";
    public const string OriginalKeptMessage = ". Original Kept At ";
    public const string NoRecordMessage = "The file holds no record.";
}
