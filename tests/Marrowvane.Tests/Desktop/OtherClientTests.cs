namespace Marrowvane.Tests.Desktop;

/// <summary>What a test's own connection to a display does when the display misbehaves.</summary>
[Collection("Real window")]
public sealed class OtherClientTests
{
    /// <summary>
    /// The display answers a connection at once after its last client has left it, as each tool that a
    /// test runs does, 1,000 times in a row: a display that started afresh whenever its last client left
    /// would refuse some.
    /// </summary>
    [SkippableFact]
    public void The_display_answers_at_once_after_its_last_client_has_left_it()
    {
        using var x = XDisplay.Start();
        var refused = 0;
        for (var i = 0; i < 1000; i++)
        {
            OtherClient.TryOpen(x.Display)?.Dispose();
            using var client = OtherClient.TryOpen(x.Display);
            refused += client is null ? 1 : 0;
        }

        Assert.Equal(0, refused);
    }

    /// <summary>
    /// A display that ends under a test's own connection fails that test in words: the test run and
    /// the tests after it go on, where Xlib's own answer would end the process that runs them all.
    /// </summary>
    [SkippableFact]
    public void A_display_that_ends_under_a_test_s_connection_fails_the_test_and_no_more()
    {
        var x = XDisplay.Start();
        using var other = OtherClient.Open(x.Display);
        x.Dispose();

        var failure = Record.Exception(() => other.SetRootProperty("_NET_CURRENT_DESKTOP", 0));

        Assert.Equal("The display went away under the test's own connection.", failure?.Message.Split('\n')[0]);
    }
}
