/*
 * Runs whole style changes in a bare StyleScene and compares the objects left active with the sets
 * that Expected gives. Each change goes through ChangeTo, which selects the style and ticks until
 * graphicsChanged is set. A new scene starts with every object active, so the tests first change
 * to some other style and only then to the one under test. The last test calls Bind directly and
 * needs no change.
 */
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

public sealed class StyleChangeTests
{
    [Fact]
    public void The_steps_switch_exactly_the_objects_of_the_families()
    {
        var expected = Expected.Objects();

        Assert.Equal(expected.Order(StringComparer.Ordinal), StepTable.ObjectNames.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Expected.AllStyles), MemberType = typeof(Expected))]
    public void After_a_change_from_another_style_exactly_its_own_objects_are_active(string name)
    {
        var style = Expected.Get(name);
        // A style with a partner is entered from that partner, where shared art could be left
        // wrong. One without a partner is entered from the next number, wrapping at the end: 5
        // gives 6, and 33 gives 33 % 33 + 1 = 1.
        var before = style.Partner != 0 ? Expected.Numbered(style.Partner) : Expected.Numbered((style.N % 33) + 1);
        var scene = new StyleScene();
        scene.ChangeTo(before.Name);

        scene.ChangeTo(name);

        // Active builds a new set on each read, so taking the background out of it below does not
        // touch the scene.
        var active = scene.Active;
        var backgrounds = active.Where(n => n.StartsWith("gameBackground", StringComparison.Ordinal)).ToList();
        var shown = Assert.Single(backgrounds);
        var number = int.Parse(shown["gameBackground".Length..]);
        // Themes count from 0 and own three backgrounds each: theme 0 has 1 to 3, theme 1 has 4 to
        // 6. Which of the three is shown is left to the roll.
        Assert.InRange(number, (3 * style.Theme) + 1, (3 * style.Theme) + 3);

        var own = Expected.Own(style);

        // The placeholder object takes the last value written to any reference that leads to it:
        // the b style's own cell art of symbols 04 to 09, which only Antarcticab shows.
        if (name == "Antarcticaa")
        {
            own.Remove(Expected.Placeholder);
        }

        active.Remove(shown);
        Assert.Equal(own.Order(StringComparer.Ordinal), active.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Antarcticaa", false)]
    [InlineData("Antarcticab", true)]
    public void The_placeholders_switch_the_stand_in_object_and_show_no_flash_or_token_strip(string name, bool standInShown)
    {
        var scene = new StyleScene();
        scene.ChangeTo("Africaa");

        scene.ChangeTo(name);

        var active = scene.Active;
        Assert.Equal(standInShown, active.Contains(Expected.Placeholder));
        Assert.Contains("Example01Antarcticaa", active);
        Assert.DoesNotContain(active, n => n.StartsWith("BonusFlash", StringComparison.Ordinal) || n.StartsWith("rowS", StringComparison.Ordinal));
        Assert.Single(active, n => n is "gameBackground4" or "gameBackground5" or "gameBackground6");
    }

    /// <summary>
    /// The b style's art for symbols 01 and 10 must stay on under the a style, while symbol 04, the
    /// example pictures and the rowS strip must pass from one partner to the other.
    /// </summary>
    [Fact]
    public void A_change_between_partners_keeps_the_shared_art_and_trades_the_rest()
    {
        var scene = new StyleScene();
        scene.ChangeTo("Africab");

        scene.ChangeTo("Africaa");

        var active = scene.Active;
        Assert.Contains("x01TaAfricab", active);
        Assert.Contains("x10BeAfricab", active);
        Assert.Contains("x04TaAfricaa", active);
        Assert.DoesNotContain("x04TaAfricab", active);
        Assert.Contains("Example10Africaa", active);
        Assert.DoesNotContain("Example04Africab", active);
        Assert.Contains("rowSAfricaa", active);
        Assert.DoesNotContain("rowSAfricab", active);
    }

    [Fact]
    public void A_scene_without_one_of_the_objects_is_reported_by_its_name_before_any_change()
    {
        var scene = new StyleScene();
        // The object is destroyed after the scene is built, so its name is still known to the
        // set-up but no longer leads to anything in the tree.
        scene.Tree.Destroy(scene.Objects["x07MdHistoryb"]);

        // Bind is called without a tick before it, so the error comes from the binding itself and
        // not from a step halfway through a change.
        var error = Assert.Throws<KeyNotFoundException>(scene.SetUp.Bind);

        Assert.Contains("x07MdHistoryb", error.Message, StringComparison.Ordinal);
    }
}
