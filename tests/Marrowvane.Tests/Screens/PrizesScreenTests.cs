/*
 * Drives the prizes, pay table, compare and options pages of a started game through presses and
 * direct calls, then checks which objects are active, the title, the label colours and the clock.
 * xUnit builds a new instance for each test case, so no state carries over in the game field. Time
 * scale, colours and bet texts are read after a Run, because they follow the state only then.
 * InPlay picks the theme by switching its detector object on, and the page shown depends on that.
 */
using System.Globalization;
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Screens;
using Marrowvane.State;

namespace Marrowvane.Tests.Screens;

public sealed class PrizesScreenTests
{
    /// <summary>
    /// Titles in the order that presses of CompareCompare reach them. Comparing opens on page 0,
    /// payTableAfrica, so the first press lands on page 1, Explorer, and the fourteenth wraps round
    /// to Sahara.
    /// </summary>
    private static readonly string[] CompareTitles =
        ["Explorer", "Gelato", "Homestead", "Wunderbar", "Ancient", "Samurai", "Ocean", "Pepper", "Robots", "Helix", "Bull", "Durian", "Flower", "Sahara"];

    private readonly TestGame game = TestGame.Started();

    private PrizesScreenParts Parts => game.Game.Prizes.Parts;

    private bool Active(string name) => game.Game.Tree.Require(name).ActiveSelf;

    [Fact]
    public void The_prizes_screen_slows_the_clock_while_open_and_writes_the_statistics_at_every_opening()
    {
        game.Press("Button11").Run(1);
        Assert.True(Active("PrizesScreen") && Active("parentMain"));
        Assert.Equal(TimeScales.MenuOpen, game.Game.Tree.Clock.TimeScale);
        // Counts only the log lines with these prefixes or equal to the separator, so a line added
        // to or dropped from the statistics changes the 105.
        Assert.Equal(105, game.Log.DebugLines.Count(l => l.StartsWith("Row1.", StringComparison.Ordinal) || l.StartsWith("Prize", StringComparison.Ordinal) || l.StartsWith("current ", StringComparison.Ordinal) || l == StatisticsDump.Separator));

        game.Game.Prizes.Menu.GoForward();
        // The second opening comes without a close in between and still writes: one such line per
        // opening makes 2.
        Assert.Equal(2, game.Log.DebugLines.Count(l => l.StartsWith("current Prize5and6 = ", StringComparison.Ordinal)));

        game.Press("PrizesClose").Run(1);
        Assert.False(Active("PrizesScreen") || Active("parentMain"));
        Assert.Equal(TimeScales.Normal, game.Game.Tree.Clock.TimeScale);
    }

    [Fact]
    public void The_main_page_draws_the_ten_symbols_of_the_style_in_play_on_its_cards()
    {
        game.Press("Button11");
        var layout = game.Game.Tree.Layout;
        layout.Build();
        var cards = layout.Items.Where(i => i.Drawable.Owner.Name.StartsWith("PrizeCard", StringComparison.Ordinal)).ToList();
        var drawn = layout.Items.Where(i => i.Drawable.Owner.Name.StartsWith("Example", StringComparison.Ordinal)).ToList();

        // Sorting the names makes the draw order irrelevant, while a missing, doubled or foreign
        // example still fails.
        Assert.Equal(Symbol.All.Select(s => $"Example{s.Text}Africaa"), drawn.Select(i => i.Drawable.Owner.Name).Order(StringComparer.Ordinal));
        // The "is var d" pattern matches any value and only names the distance. A picture passes
        // when its centre lies less than half a card's size from some card's centre on both axes.
        Assert.All(drawn, picture => Assert.Contains(cards, card => Vector2.Abs(picture.Center - card.Center) is var d && d.X < card.Size.X / 2 && d.Y < card.Size.Y / 2));
    }

    [Fact]
    public void The_screen_swallows_presses_meant_for_the_machine()
    {
        game.Press("Button11");
        var balance = game.Balance;
        game.Press("Button01").Run(30);
        Assert.Equal(balance, game.Balance);
    }

    [Fact]
    public void The_second_closing_control_leaves_the_clock_slowed()
    {
        game.Press("Button11");
        // Called directly, this way out hides the screen but leaves stopTime set, so the next Run
        // keeps the slowed scale. PrizesClose, by contrast, brings the scale back to normal.
        game.Game.Prizes.Control.GoBack();
        game.Run(1);
        Assert.False(Active("PrizesScreen"));
        Assert.True(game.Game.State.Clock.stopTime);
        Assert.Equal(TimeScales.MenuOpen, game.Game.Tree.Clock.TimeScale);
    }

    [Theory]
    [InlineData("Example01Africaa", "payTableAfrica", "Sahara", 0)]
    [InlineData("Example01RobotsAndroid", "payTableRobot", "Robots", 0)]
    [InlineData("Example01x4flowers", "payTableFlowers", "Flower", 4)]
    public void The_pay_table_shown_is_the_one_of_the_theme_whose_example_is_active(string detector, string page, string title, int flower)
    {
        InPlay(detector);
        game.Press("Button11").Press("PrizesMore");

        Assert.False(Active("parentMain"));
        Assert.True(Active("parentTwo") && Active(page));
        Assert.Equal(title, game.Text("TextMain4"));
        // Together with the check that the page is active, this proves it is the only one: of 14
        // pages, 13 must be inactive, and a second active page would leave 12.
        Assert.Equal(PayTableTheme.Pages.Count(p => p != page), PayTableTheme.Pages.Count(p => !Active(p)));
        for (var x = 1; x <= 6; x++)
        {
            // A flower of 0 equals no x from 1 to 6, so the other themes expect all six symbols
            // hidden; 4 expects X4 alone.
            Assert.Equal(x == flower, Active($"payTableFlowersSymbolX{x}"));
        }
    }

    [Fact]
    public void With_no_theme_detected_the_pages_only_swap_and_the_title_stays()
    {
        InPlay(null);
        // Set by hand as a marker: any step that wrote a title would replace it.
        Parts.TextMain4.Text = "Ocean";
        game.Press("Button11").Press("PrizesMore").Press("PayTableCompare");

        Assert.True(Active("parentOne") && !Active("parentTwo"));
        Assert.All(Parts.Pages.Concat(Parts.FlowerSymbols), p => Assert.False(p.ActiveSelf));
        Assert.Equal("Ocean", game.Text("TextMain4"));
    }

    [Fact]
    public void Compare_steps_through_every_theme_and_back_to_the_first()
    {
        game.Press("Button11").Press("PrizesMore").Press("PayTableCompare");
        var titles = new List<string>();
        foreach (var _ in CompareTitles)
        {
            game.Press("CompareCompare");
            titles.Add(game.Text("TextMain4"));
            Assert.Single(Parts.Pages, p => p.ActiveSelf);
            // The flower page is the only stop that shows a flower symbol, and it shows exactly
            // one.
            Assert.Equal(titles[^1] == "Flower" ? 1 : 0, Parts.FlowerSymbols.Count(s => s.ActiveSelf));
        }

        Assert.Equal(CompareTitles, titles);
        Assert.True(Active("payTableAfrica"));
    }

    [Fact]
    public void Compare_first_hides_an_africa_page_left_over_and_shows_nothing_after_back()
    {
        var pages = game.Game.Prizes.Pages;
        game.Press("Button11");
        Parts.Pages[0].SetActive(true);
        // Pages 0 and 7 are both on. Compare drops page 0 and steps on from 7, Ocean, to 8,
        // payTableMexico, titled Pepper; stepping from page 0 would have given Explorer.
        Parts.Pages[7].SetActive(true);
        Parts.TextMain4.Text = "Ocean";
        pages.Compare();
        Assert.Equal(["payTableMexico"], Parts.Pages.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Equal("Pepper", Parts.TextMain4.Text);

        pages.BackC();
        // After BackC, Compare does not go on to page 9: no page is shown and the title stays at
        // Pepper.
        pages.Compare();
        Assert.All(Parts.Pages, p => Assert.False(p.ActiveSelf));
        Assert.Equal("Pepper", Parts.TextMain4.Text);
    }

    [Fact]
    public void Back_keeps_the_page_and_onward_returns_to_the_theme_in_play()
    {
        game.Press("Button11").Press("PrizesMore").Press("PayTableCompare").Press("CompareCompare").Press("CompareCompare");
        game.Press("CompareBack");
        Assert.True(Active("parentTwo") && !Active("parentOne") && Active("payTableDessert"));

        // Comparing again starts from the theme in play, not from payTableDessert, the page that
        // two steps had reached.
        game.Press("PayTableCompare");
        Assert.Equal(["payTableAfrica"], Parts.Pages.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Equal("Sahara", game.Text("TextMain4"));
    }

    [Fact]
    public void Closing_from_the_compare_page_clears_the_clock_and_the_next_opening_shows_the_main_page_alone()
    {
        game.Press("Button11").Press("PrizesMore").Press("PayTableCompare").Press("CompareCompare").Press("CompareClose").Run(1);
        Assert.False(game.Game.State.Clock.stopTime);
        Assert.Equal(TimeScales.Normal, game.Game.Tree.Clock.TimeScale);

        game.Press("Button11");
        Assert.True(Active("parentMain"));
        Assert.False(Active("parentOne") || Active("parentTwo"));
        Assert.All(Parts.Pages, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void The_options_page_slows_the_clock_and_closing_it_closes_the_whole_container()
    {
        game.Press("Button12").Run(1);
        Assert.True(Active("OptionsMain") && Active("PrizesScreen"));
        Assert.Equal(TimeScales.MenuOpen, game.Game.Tree.Clock.TimeScale);

        // One flag, not a count: the options page clears it while the prizes page is also open.
        game.Game.Prizes.Menu.GoForward();
        game.Press("OptionsClose").Run(1);
        Assert.False(Active("PrizesScreen") || Active("OptionsMain"));
        Assert.False(game.Game.State.Clock.stopTime);
    }

    [Fact]
    public void The_speed_controls_on_the_options_page_set_the_reels_and_name_the_speed()
    {
        game.Press("Button12").Press("OptionsSpeedDown");
        Assert.Equal("Slow", game.Text("gameSpeedText"));
        Assert.All(game.Game.State.ReelRequests.spinSpeedIndicator, s => Assert.Equal(ReelRequests.Slow, s));
        game.Press("OptionsSpeedUp");
        Assert.Equal("Fast", game.Text("gameSpeedText"));

        // The play screen's toggle keeps the page's label true.
        game.Press("OptionsClose").Press("Button07");
        Assert.Equal(ReelRequests.Slow, game.Game.State.ReelRequests.spinSpeedIndicator[0]);
        Assert.Equal("Slow", game.Text("gameSpeedText"));
    }

    /// <summary>
    /// Style 15 or 33 turns the labels to the flower colour. A later plain style turns six of them
    /// to FlowersOff, but labels 3 and 6 stay as they are: 15 then 1 gives false and true. With 1
    /// then 12 no flower style ever came, so those two still have their scene colour.
    /// </summary>
    [Theory]
    [InlineData(new[] { 15 }, true, true)]
    [InlineData(new[] { 15, 1 }, false, true)]
    [InlineData(new[] { 1, 33 }, true, true)]
    [InlineData(new[] { 1, 12 }, false, false)]
    public void Option_labels_take_the_flower_colour_and_two_of_them_keep_it(int[] styles, bool sixFlower, bool twoFlower)
    {
        // Taken before any style is set, as the scene's own colours are what labels 3 and 6 are
        // compared with when no flower style has come.
        var scene = Parts.OptionsColor.Select(l => l.Color).ToArray();
        game.Press("Button09");
        foreach (var style in styles)
        {
            game.Game.State.Style.whichStyle = "buttonStyleSelect" + style;
            // Each style needs its own Run; without it the labels would see only the last one.
            game.Run(1);
        }

        for (var i = 0; i < 8; i++)
        {
            var kept = i is 3 or 6;
            var expected = kept
                ? (twoFlower ? Scene.PrizesScene.FlowersOn : scene[i])
                : (sixFlower ? Scene.PrizesScene.FlowersOn : Scene.PrizesScene.FlowersOff);
            Assert.Equal(expected, Parts.OptionsColor[i].Color);
        }
    }

    [Fact]
    public void The_prize_texts_follow_the_bet_in_short_amounts()
    {
        game.Game.State.Stake.betPerLine = 1000;
        game.Run(1);
        // At a bet of 1000 per line, 15 K is 15 times the bet, and an amount of 1000 K is written
        // as 1 M.
        Assert.Equal("5: 15 K\n4: 6 K\n3: 3 K", game.Text("ColorText010203"));
        Assert.Equal("5: 1 M\n4: 200 K\n3: 50 K\n2: 8 K", game.Text("ColorText09"));
        Assert.Equal("5: 75 K\n4: 25 K\n3: 10 K\n2: 3 K", game.Text("ColorText0607"));
    }

    [Theory]
    [InlineData("Not assigned...", false)]
    [InlineData("buttonStyleSelect19", true)]
    [InlineData("buttonStyleSelect2", true)]
    public void The_reel_backdrop_takes_its_theme_tint_from_the_style_taken_up(string styleId, bool tinted)
    {
        var backdrop = game.Game.Tree.Require("ReelBackdrop").Require<SpriteRenderer>();
        var scene = backdrop.Color;
        // The backdrop follows whichstyleflag, whereas the option labels follow whichStyle;
        // setting the wrong one would test nothing.
        game.Game.State.Style.whichstyleflag = styleId;
        game.Run(1);
        Assert.Equal(tinted ? Color.Hex("#f0f8ff") : scene, backdrop.Color);
    }

    /// <summary>
    /// Sets the detector of each theme, so at most one stays on when detector names are distinct.
    /// Null, or a name that is no theme's detector, turns them all off.
    /// </summary>
    private void InPlay(string? detector)
    {
        foreach (var theme in PayTableTheme.All)
        {
            game.Game.Tree.Require(theme.Detector).SetActive(theme.Detector == detector);
        }
    }
}
