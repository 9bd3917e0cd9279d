namespace Marrowvane.State;

/// <summary>How far the start-up screens have got in this run.</summary>
public sealed class StartFlags
{
    /// <summary>The start screen has been shown; set once by the splash routine and never cleared.</summary>
    public bool startScreenBool { get; set; }

    /// <summary>The first start press of this run has not been handled.</summary>
    public bool justStartedApp { get; set; } = true;

    /// <summary>The first start press of this run has been handled.</summary>
    public bool randonNewGameSelected { get; set; }
}
