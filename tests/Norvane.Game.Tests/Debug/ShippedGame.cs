/*
 * The constructor boots the content and runs frames until the game waits for a tap, so a test can
 * read the game's singletons as soon as it holds an instance. Level and Registry are looked up
 * anew on each read, and disposal ends the host.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Debug;

/// <summary>The shipped game booted headless to its first tap-to-play screen, with the log kept.</summary>
internal sealed class ShippedGame : IDisposable
{
    private const int MaxFrames = 3000;

    public ShippedGame()
    {
        // Hooked up before the boot so that messages logged during it are kept too.
        Host.Runtime.Log.MessageLogged += Messages.Add;
        GameContent.Boot(Host.Runtime, ContentFolder.Default);
        // While no manager exists the left side is null and the comparison false, so the loop
        // keeps running.
        RunUntil(() => GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay);
    }

    public HeadlessHost Host { get; } = new();

    public List<LogMessage> Messages { get; } = new();

    public LevelManager Level => LevelManager.Instance!;

    public DebugOptionsRegistry Registry => Host.Runtime.Services.DebugConsole.Options;

    public void RunUntil(Func<bool> condition) => Assert.True(Host.RunUntil(condition, MaxFrames), "The game never got there.");

    public int LoggedCount(string text) => Messages.Count(m => m.Text == text);

    public void Dispose() => Host.Dispose();
}
