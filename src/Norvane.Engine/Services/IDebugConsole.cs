namespace Norvane.Engine;

/// <summary>The on-screen debug console with its options panel; the host decides how it is drawn.</summary>
public interface IDebugConsole
{
    /// <summary>True once the console has been started in this runtime.</summary>
    bool IsStarted { get; }

    /// <summary>What the console's options panel lists.</summary>
    DebugOptionsRegistry Options { get; }

    /// <summary>Brings the console up; starting it again changes nothing.</summary>
    void Start();
}
