/*
 * Checks how StyleDispatch takes up the id waiting in whichStyle. Each test builds its own
 * dispatch on the state of a game at the style screen, with a recording OptionColours in place of
 * the real label colours. HandOver is then called by hand, so one call stands for one frame and
 * the game's own loop does not run in between.
 */
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

public sealed class StyleDispatchTests
{
    /// <summary>
    /// The flowers ids colour the labels On and the others Off. The last two rows differ from a
    /// real id only by a leading zero or a capital: no style starts and styleSelect stays x, yet
    /// the labels are coloured and whichstyleflag takes the id.
    /// </summary>
    [Theory]
    [InlineData("buttonStyleSelect15", "On", "x1flowers")]
    [InlineData("buttonStyleSelect17", "On", "x3flowers")]
    [InlineData("buttonStyleSelect31", "On", "x4flowers")]
    [InlineData("buttonStyleSelect33", "On", "x6flowers")]
    [InlineData("buttonStyleSelect14", "Off", "Thailanda")]
    [InlineData("buttonStyleSelect2", "Off", "Antarcticaa")]
    [InlineData("buttonStyleSelect21", "Off", "Dessertb")]
    [InlineData("buttonStyleSelect015", "Off", "x")]
    [InlineData("ButtonStyleSelect15", "Off", "x")]
    public void A_pending_id_colours_the_option_labels_every_frame_and_starts_its_style_only_if_it_matches_exactly(string id, string colours, string started)
    {
        var game = TestGame.AtStyleScreen();
        var state = game.Game.State;
        var options = new OptionColours();
        var dispatch = new StyleDispatch(state, game.Game.SetUp, game.Game.StyleScreenParts, options);
        state.Style.whichStyle = id;

        // Three calls show that the colouring repeats on each one and is not done just once per
        // id.
        dispatch.HandOver();
        dispatch.HandOver();
        dispatch.HandOver();

        Assert.Equal(Enumerable.Repeat(colours, 3), options.Calls);
        Assert.Equal(started, state.Style.styleSelect);
        Assert.Equal(id, state.Style.whichstyleflag);
    }

    [Fact]
    public void Nothing_is_taken_up_while_the_dispatch_is_disarmed()
    {
        var game = TestGame.AtStyleScreen();
        var state = game.Game.State;
        var options = new OptionColours();
        var dispatch = new StyleDispatch(state, game.Game.SetUp, game.Game.StyleScreenParts, options);
        // The id below is a valid one, so only the cleared trigger can hold it back.
        state.Style.trigger003 = false;
        state.Style.whichStyle = "buttonStyleSelect16";

        dispatch.HandOver();

        Assert.Empty(options.Calls);
        Assert.Equal("x", state.Style.styleSelect);
    }

    private sealed class OptionColours : IOptionColours
    {
        public List<string> Calls { get; } = [];

        public void FcolorOn() => Calls.Add("On");

        public void FcolorOff() => Calls.Add("Off");
    }
}
