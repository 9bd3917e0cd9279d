/*
 * Compares two ways to the same placement: the layout of the whole scene, and Place for one
 * drawable by itself. Every drawable in the tree is walked, drawn or not, and looked up among the
 * items that Build left.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Tests.Platform;

public class LayoutTests
{
    public static TheoryData<string> Screens => ["style screen", "play screen"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void One_drawable_placed_alone_lands_where_the_whole_layout_puts_it(string screen)
    {
        var game = screen == "style screen" ? TestGame.AtStyleScreen() : TestGame.Started();
        var layout = game.Game.Tree.Layout;
        layout.Build();
        // A drawable laid out twice would throw here, as it is the key.
        var drawn = layout.Items.ToDictionary(item => item.Drawable);

        var placed = 0;
        foreach (var drawable in Drawables(game.Game.Tree.Roots))
        {
            var alone = layout.Place(drawable);
            if (!drawn.TryGetValue(drawable, out var item))
            {
                // What the whole layout leaves out, Place must answer with null.
                Assert.True(alone is null, $"{drawable.Owner.Name} is not drawn, yet it was placed");
                continue;
            }

            Assert.True(alone is { } found && found.Center == item.Center && found.Size == item.Size && found.Clip == item.Clip
                && found.Rotation == item.Rotation && found.PixelsPerUnit == item.PixelsPerUnit, $"{drawable.Owner.Name} is placed apart from where it is drawn");
            placed++;
        }

        // Equal counts prove that the walk reached every drawn item, so none went uncompared.
        Assert.Equal(drawn.Count, placed);
    }

    private static IEnumerable<Drawable> Drawables(IEnumerable<SceneObject> objects)
    {
        foreach (var obj in objects)
        {
            foreach (var drawable in obj.Components.OfType<Drawable>())
            {
                yield return drawable;
            }

            foreach (var drawable in Drawables(obj.Children))
            {
                yield return drawable;
            }
        }
    }
}
