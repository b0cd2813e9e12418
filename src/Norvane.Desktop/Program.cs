using Norvane.Engine;

namespace Norvane.Desktop;

public static class Program
{
    private const int DefaultFrames = 1;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException exception)
        {
            Console.Error.WriteLine(exception.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        var dataDirectory = options.DataDirectory ?? DataDirectory.ForApp(DesktopOptions.AppFolderName);
        using var host = new HeadlessHost(dataDirectory: dataDirectory);
        var services = host.Runtime.Services;
        services.RemoteConfig = RemoteConfigFile.Load(options.RemoteConfigPath ?? Path.Combine(dataDirectory, RemoteConfigFile.FileName), Console.Error);
        using var analytics = new AnalyticsFile(host.Analytics!, dataDirectory);
        host.Runtime.Log.MessageLogged += message => Console.WriteLine($"[{message.Severity}] {message.Text}");

        host.Runtime.Scenes.CreateScene("LoaderScene");
        host.RunFrames(options.Frames ?? DefaultFrames);
        host.Quit();
        Console.WriteLine($"Norvane engine ready: headless host ran {host.FrameCount} frames, data in {dataDirectory}.");
        return 0;
    }
}
