namespace Marrowvane.State;

/// <summary>What the bonus screen's token strip reports back; the controller copies both every tick.</summary>
public sealed class TokenStripReports
{
    /// <summary>The strip's fast spin has started. Cleared by the strip in every tick in which the controller's copy is clear.</summary>
    public bool trigger017 { get; set; }

    /// <summary>The strip has come to rest on the round's token.</summary>
    public bool rowSstopped { get; set; }
}
