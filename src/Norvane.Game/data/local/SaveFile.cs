using System.Globalization;
using System.Text;
using System.Text.Json;
using Norvane.Core;
using Norvane.Engine;

namespace Norvane.Data.Local;

/// <summary>
/// How the game's own files in the data directory are read and written: read within a size bound,
/// written whole or not at all, and a file the game cannot use kept aside before anything replaces it.
/// </summary>
public static class SaveFile
{
    public const string TooLargeMessage = "The file is larger than ";

    /// <summary>
    /// Reads the record at <paramref name="path"/> through <paramref name="read"/>, which reads members one at a
    /// time and notes each it had to correct. A missing or empty file, or a bare null, gives a fresh record.
    /// A file that cannot be read or parsed at all gives a fresh record too. Either way a file that did not
    /// read as it stood is kept aside under a time-stamped name first, so no save overwrites the only copy.
    /// </summary>
    public static T Load<T>(string path, long maxBytes, SaveFileTexts texts, Func<JsonElement, List<string>, T> read) where T : class, new()
    {
        if (!File.Exists(path))
        {
            Logger.Log(texts.Tag, texts.Missing);
            return new T();
        }
        var corrections = new List<string>();
        T? loaded;
        try
        {
            loaded = Parse(ReadText(path, maxBytes), corrections, read);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var outcome = KeepCopy(path, out var kept) ? SaveFileTexts.CorruptCopyMessage + kept : SaveFileTexts.CorruptCopyFailedMessage + kept;
            Logger.LogError(texts.Tag, texts.Corrupt + path + " (" + e.Message + ")" + outcome + SaveFileTexts.NewDataMessage);
            return new T();
        }
        Logger.Log(texts.Tag, texts.Loaded + path);
        if (corrections.Count > 0) KeepCorrectedOriginal(path, texts, corrections);
        return loaded ?? new T();
    }

    /// <summary>Reads the whole file as UTF-8; throws <see cref="IOException"/> when it is larger than <paramref name="maxBytes"/>.</summary>
    public static string ReadText(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes) throw new IOException(TooLargeMessage + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>True with the kept copy's path in <paramref name="kept"/>, or false with the reason no copy could be kept.</summary>
    public static bool KeepCopy(string path, out string kept)
    {
        try
        {
            kept = KeptCopies.Keep(path, DateTime.UtcNow);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Replaces the file by <paramref name="text"/> in one step. A failure leaves the old file whole, is logged
    /// after <paramref name="failedMessage"/> and told to the player, and returns false.
    /// </summary>
    public static bool Save(string path, string text, string tag, string failedMessage)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            AtomicFile.Write(path, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = path + ": " + e.Message;
            Logger.LogError(tag, failedMessage + problem);
            // The player hears of it on screen: a failing disk is not seen in a log.
            Services.Storage.ReportWriteFailure(problem);
            return false;
        }
    }

    // An empty file, or a bare null, is what parses to nothing; it holds nothing worth keeping aside.
    private static T? Parse<T>(string text, List<string> corrections, Func<JsonElement, List<string>, T> read) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        try
        {
            return root.ValueKind switch
            {
                JsonValueKind.Object => read(root, corrections),
                JsonValueKind.Null => null,
                _ => throw new JsonException(SaveFileTexts.NoRecordMessage),
            };
        }
        catch (InvalidOperationException e)
        {
            // The document parses, but a name or text in it is not valid Unicode (a lone surrogate escape).
            throw new JsonException(e.Message, e);
        }
    }

    private static void KeepCorrectedOriginal(string path, SaveFileTexts texts, List<string> corrections)
    {
        foreach (var correction in corrections) Logger.LogWarning(texts.Tag, texts.Field + correction);
        if (KeepCopy(path, out var kept)) Logger.LogWarning(texts.Tag, texts.Corrected + path + SaveFileTexts.OriginalKeptMessage + kept);
        else Logger.LogError(texts.Tag, texts.Corrected + path + SaveFileTexts.CorruptCopyFailedMessage + kept);
    }
}
