using Norvane.Engine;

namespace Norvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.CreateScene("LoaderScene");
        host.RunFrames(1);
        Console.WriteLine($"Norvane engine ready: headless host ran {host.FrameCount} frame.");
        return 0;
    }
}
