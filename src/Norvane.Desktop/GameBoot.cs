using Norvane.Content;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>What the program starts the game with, in the runtime given.</summary>
public static class GameBoot
{
    public static void Start(Runtime runtime) => GameContent.Boot(runtime, ContentFolder.Default);
}
