namespace Marrowvane.State;

/// <summary>The hand-over of a style change from the style screen to the set-up routines.</summary>
public sealed class StyleChange
{
    /// <summary>No change is pending.</summary>
    public const string NoStyle = "x";

    /// <summary>The style id of a pending change, "buttonStyleSelect1" to "buttonStyleSelect33", or "x".</summary>
    public string whichStyle { get; set; } = NoStyle;

    /// <summary>The style id last dispatched.</summary>
    public string whichstyleflag { get; set; } = "Not assigned...";

    /// <summary>The style name of the change being set up; "x" before the first.</summary>
    public string styleSelect { get; set; } = NoStyle;

    /// <summary>
    /// Styles was pressed while a round was under way: the screen opens by itself once that round has
    /// been shown, and lapses if the round won free spins. Until then no new pull starts.
    /// </summary>
    public bool styleScreenAsked { get; set; }

    /// <summary>The style screen was opened; retries are allowed again once it closes.</summary>
    public bool trigger001 { get; set; } = true;

    /// <summary>A style id may be dispatched.</summary>
    public bool trigger003 { get; set; } = true;

    /// <summary>The pending style id has been dispatched.</summary>
    public bool graphicsChangedInner { get; set; }

    /// <summary>The reset pass of the change has finished.</summary>
    public bool preGraphicsDone { get; set; }

    /// <summary>The style's set-up steps have finished.</summary>
    public bool graphicsChanged { get; set; }

    /// <summary>Show the style loading overlay.</summary>
    public bool activateLoadScreen { get; set; }

    /// <summary>
    /// A style has been chosen for the change under way; further choices are ignored until it
    /// completes, so that two choices never mix and no hand-over is left waiting.
    /// </summary>
    public bool styleChosen { get; set; }

    /// <summary>The page of the style screen, 1 to 11.</summary>
    public int styleSelectScreen { get; set; } = 1;
}
