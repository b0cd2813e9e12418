using System.Globalization;

namespace Norvane.Data.Local;

/// <summary>
/// Copies of a file the game could not use as it stood, kept beside it under the time they were made
/// ("data.json.corrupt-20261225-174501", universal time, so the names sort as the copies were made).
/// Only the newest few stay, so a file that keeps going bad cannot fill the disk.
/// </summary>
public static class KeptCopies
{
    public const string Infix = ".corrupt-";
    public const string TimeFormat = "yyyyMMdd-HHmmss";
    public const int MaxKept = 5;

    // Copies made within the same second are told apart by a number after the time: "-1", "-2", ...
    private const char CountSeparator = '-';

    /// <summary>
    /// Keeps a copy of <paramref name="path"/> and returns the copy's path. A file that cannot be read cannot
    /// be copied either, so it is moved instead, out of the way of the next save. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when neither works.
    /// </summary>
    public static string Keep(string path, DateTime utcNow)
    {
        var copy = NewName(path, utcNow.ToString(TimeFormat, CultureInfo.InvariantCulture));
        try
        {
            File.Copy(path, copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Move(path, copy);
        }
        RemoveOldest(path, copy);
        return copy;
    }

    /// <summary>The kept copies of <paramref name="path"/>, oldest first.</summary>
    public static List<string> Of(string path) => Listed(path).Select(copy => copy.Path).ToList();

    private static List<(string Path, string Time, int Count)> Listed(string path)
    {
        // Listed under the folder as the path names it, so the copies read like the path in messages.
        var folder = Path.GetDirectoryName(path) is { Length: > 0 } named ? named : Directory.GetCurrentDirectory();
        var prefix = Path.GetFileName(path) + Infix;
        if (!Directory.Exists(folder)) return [];
        var copies = new List<(string Path, string Time, int Count)>();
        foreach (var copy in Directory.EnumerateFiles(folder, prefix + "*"))
            if (OrderOf(Path.GetFileName(copy)[prefix.Length..]) is { } order) copies.Add((copy, order.Time, order.Count));
        return copies.OrderBy(copy => copy.Time, StringComparer.Ordinal).ThenBy(copy => copy.Count).ToList();
    }

    // Counted on from the last copy of the same second, so the new copy sorts after every earlier one.
    private static string NewName(string path, string time)
    {
        var count = Listed(path).Where(copy => copy.Time == time).Select(copy => copy.Count + 1).DefaultIfEmpty(0).Max();
        var name = path + Infix + time;
        return count == 0 ? name : name + CountSeparator + count.ToString(CultureInfo.InvariantCulture);
    }

    // Removing is tidying up: a copy that will not go is left for a later try. The new copy always stays,
    // even when a clock set back gives it an earlier time than the others.
    private static void RemoveOldest(string path, string kept)
    {
        var keptName = Path.GetFileName(kept);
        var others = Listed(path).Where(copy => Path.GetFileName(copy.Path) != keptName).ToList();
        foreach (var old in others.Take(others.Count - (MaxKept - 1)))
        {
            try
            {
                File.Delete(old.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    // The time and same-second count of a copy's name after the infix; null for a name the game did not give.
    private static (string Time, int Count)? OrderOf(string tail)
    {
        var time = tail.Length >= TimeFormat.Length ? tail[..TimeFormat.Length] : string.Empty;
        if (!DateTime.TryParseExact(time, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return null;
        var rest = tail[TimeFormat.Length..];
        if (rest.Length == 0) return (time, 0);
        return rest[0] == CountSeparator && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            ? (time, count)
            : null;
    }
}
