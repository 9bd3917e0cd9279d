/*
 * Checks how style ids map to theme tints and how three behaviours apply them to sprites.
 * SpawnAdjust tints once and slides its sprite down until it shows, SpawnAdjust2 follows later
 * style changes, and SpawnAdjust3 uses an id of its own. Tests spawn a sprite in a small scene
 * with a camera, set the shared style objects and run ticks, since the behaviours act as the tree
 * ticks.
 */
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.Screens;
using Marrowvane.State;

namespace Marrowvane.Tests.Screens;

public sealed class TintTests
{
    /// <summary>
    /// Has green and blue in it, which the theme tints below lack, so an untouched sprite can't be
    /// mistaken for a tinted one.
    /// </summary>
    private static readonly Color SceneColor = Color.Hex("#123456");

    private readonly SceneTree tree = new(new Vector2(1280, 720), new MemoryLog());
    private readonly StyleChange style = new();
    private readonly TintStyles tints = new();
    /// <summary>
    /// Theme t gets a red of t / 20, so a sprite's colour tells which theme was picked.
    /// </summary>
    private readonly StyleTints colors = new([.. Enumerable.Range(0, StyleTints.Themes).Select(t => new Color(t / 20f, 0, 0))]);

    public TintTests() => tree.Create("camera").Add(new Camera { OrthographicSize = 5 });

    /// <summary>
    /// Ids 11 and 17 give their number less one, but from 18 on the themes start again without a
    /// fixed offset: 19 gives 1, 28 gives 11 and 33 gives 19. An unknown id, a leading zero or a
    /// number past the last gives -1.
    /// </summary>
    [Theory]
    [InlineData("buttonStyleSelect1", 0)]
    [InlineData("buttonStyleSelect18", 0)]
    [InlineData("buttonStyleSelect19", 1)]
    [InlineData("buttonStyleSelect11", 10)]
    [InlineData("buttonStyleSelect28", 11)]
    [InlineData("buttonStyleSelect17", 16)]
    [InlineData("buttonStyleSelect31", 17)]
    [InlineData("buttonStyleSelect33", 19)]
    [InlineData("x", -1)]
    [InlineData("Not assigned...", -1)]
    [InlineData("buttonStyleSelect01", -1)]
    [InlineData("buttonStyleSelect34", -1)]
    public void A_style_id_picks_its_themes_tint(string id, int theme) => Assert.Equal(theme, StyleTints.ThemeOf(id));

    [Fact]
    public void A_new_sprite_takes_the_tint_once_and_slides_down_until_it_shows()
    {
        tints.SpawnAdjustStyle = "buttonStyleSelect21";
        var (sprite, adjust) = Spawn(y: 10, obj => obj.Add(new SpawnAdjust(style, tints, colors)));

        // Ten ticks take the sprite from 10 to 9, a tenth of a unit per tick. Id 21 picks theme 3,
        // hence the red of 3 / 20.
        Run(10);
        Assert.Equal(new Color(3 / 20f, 0, 0), sprite.Color);
        Assert.Equal(9f, sprite.Owner.Position.Y, 3);
        Assert.Equal(style.whichstyleflag, tints.SpawnAdjustStyle);

        // A later change does not re-tint it; once it has shown it rests where it is.
        style.whichstyleflag = "buttonStyleSelect5";
        // Unstopped, 100 more ticks would carry it from 9 down to -1.
        Run(100);
        Assert.Equal(new Color(3 / 20f, 0, 0), sprite.Color);
        Assert.True(adjust.visible);
        var rest = sprite.Owner.Position.Y;
        Run(10);
        Assert.Equal(rest, sprite.Owner.Position.Y);
        // The view reaches 5 units up, and the lower edge of a sprite one unit high meets that
        // when its centre is at 5.5.
        Assert.InRange(rest, 4.5f, 5.6f);
    }

    [Fact]
    public void A_sprite_that_never_shows_keeps_sliding_and_keeps_its_colour_without_a_style()
    {
        // At x 100 the sprite is far beyond the side of the view, about 8.9 units out, so nothing
        // stops the slide: 30 ticks make 3 units.
        var (sprite, _) = Spawn(y: 0, obj => obj.Add(new SpawnAdjust(style, tints, colors)), x: 100);
        Run(30);
        Assert.Equal(-3f, sprite.Owner.Position.Y, 3);
        Assert.Equal(SceneColor, sprite.Color);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("buttonStyleSelect32", true)]
    public void A_sprite_with_its_own_style_id_takes_that_tint(string id, bool tinted)
    {
        // The shared style names theme 0, so a sprite that followed it would lose its scene colour
        // or miss the tint of theme 18.
        style.whichstyleflag = "buttonStyleSelect1";
        var (sprite, _) = Spawn(y: 0, obj => obj.Add(new SpawnAdjust3(id, colors)));
        Run(2);
        Assert.Equal(tinted ? new Color(18 / 20f, 0, 0) : SceneColor, sprite.Color);
    }

    [Fact]
    public void A_re_tinted_sprite_follows_every_change()
    {
        var (sprite, _) = Spawn(y: 0, obj => obj.Add(new SpawnAdjust2(style, tints, colors, obj.Require<SpriteRenderer>())));
        Run(1);
        Assert.Equal(SceneColor, sprite.Color);
        style.whichstyleflag = "buttonStyleSelect9";
        Run(1);
        Assert.Equal(new Color(8 / 20f, 0, 0), sprite.Color);
        style.whichstyleflag = "buttonStyleSelect16";
        Run(1);
        Assert.Equal(new Color(15 / 20f, 0, 0), sprite.Color);
    }

    private (SpriteRenderer Sprite, T Behaviour) Spawn<T>(float y, Func<SceneObject, T> add, float x = 0)
        where T : Behaviour
    {
        var obj = tree.Create("spawned");
        obj.Position = new Vector3(x, y, 0);
        // The renderer must be on the object before add runs, because a behaviour may require it
        // while being built.
        var sprite = obj.Add(new SpriteRenderer { Sprite = new Sprite("coin.svg"), Size = Vector2.One, Color = SceneColor });
        return (sprite, add(obj));
    }

    private void Run(int ticks)
    {
        var input = new InputFrame();
        for (var i = 0; i < ticks; i++)
        {
            tree.Tick(input);
        }
    }
}
