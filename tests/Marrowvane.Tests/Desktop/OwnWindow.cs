namespace Marrowvane.Tests.Desktop;

/// <summary>
/// A virtual display that this process itself opens its windows on, for tests that watch what the
/// renderer and the picture cache do frame by frame. The window library reads the display's name
/// from the process's native environment, which the runtime's own setter does not reach.
/// </summary>
internal sealed class OwnWindow : IDisposable
{
    private readonly XDisplay display;
    private readonly string? before;

    private OwnWindow(XDisplay display)
    {
        this.display = display;
        before = Environment.GetEnvironmentVariable("DISPLAY");
        TestEnvironment.Set("DISPLAY", display.Display);
    }

    /// <summary>The display that this process points at.</summary>
    public XDisplay X => display;

    /// <summary>Starts a display and points this process at it; skips where the display server is missing.</summary>
    public static OwnWindow Start() => new(XDisplay.Start());

    public void Dispose()
    {
        TestEnvironment.Set("DISPLAY", before);
        display.Dispose();
    }
}
