using System.Numerics;
using Marrowvane.Tools.Gallery;

namespace Marrowvane.Tests.Gallery;

public class SilentScoresTests
{
    /// <summary>The options page names the title playing as the game's window does: by the title its score carries.</summary>
    [Fact]
    public void The_gallerys_options_page_names_the_title_playing_by_its_scores_title()
    {
        var game = new StagedGame(new Vector2(1280, 720), 1, SilentScores.Read()).Play().Press("Button12");

        Assert.Equal("Savanna Sunrise", game.Game.Tree.Require("clipTitleText").Require<Marrowvane.Platform.Drawing.Label>().Text);
    }
}
