using System.Security.Cryptography;
using System.Text;

namespace Norvane.Desktop.Replay;

/// <summary>
/// A hash of everything a run's course hangs on besides its input: every file of the content folder
/// (levels, tuning, level order), by name and bytes, and the remote tuning file. A recording made with
/// other content cannot play back the same, and the fingerprint is how a replay knows.
/// </summary>
public static class ContentFingerprint
{
    public static string Of(string contentFolder, string? remoteConfigPath)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(contentFolder))
        {
            var files = Directory.EnumerateFiles(contentFolder, "*", SearchOption.AllDirectories)
                .Select(file => (Name: Path.GetRelativePath(contentFolder, file).Replace('\\', '/'), Path: file))
                .OrderBy(file => file.Name, StringComparer.Ordinal);
            foreach (var file in files) Add(hash, file.Name, file.Path);
        }
        if (remoteConfigPath is not null && File.Exists(remoteConfigPath)) Add(hash, "remote-config", remoteConfigPath);
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static void Add(IncrementalHash hash, string name, string path)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
        hash.AppendData(File.ReadAllBytes(path));
    }
}
