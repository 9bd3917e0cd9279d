using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Screens;

namespace Marrowvane.Scene.Screens;

/// <summary>
/// What every screen around the machine is made of: a backdrop that dims the play screen and
/// swallows presses, a panel with gold rims where the reels stand, and a column of controls on the
/// right where the play screen keeps its own. Sizes are reference pixels of a 1280 × 720 screen.
/// </summary>
public sealed class ScreenKit(Kit kit, Vector2 screen)
{
    /// <summary>The reels' centre, across: the panels stand where the player looks.</summary>
    public const float ContentX = PlayScreen.WindowX * PlayScreen.PixelsPerUnit;

    public const float PanelWidth = 880;

    /// <summary>The side column's backing: its width, and its room above the first button for its rim and the line inside it.</summary>
    private const float ColumnWidth = 256;

    private const float ColumnTopRim = 36;

    private const float ColumnButtonWidth = 200;

    private const float ColumnButtonHeight = 56;

    /// <summary>How far the column's buttons stand below its place, so that the first clears the backing's top rim on the screen.</summary>
    private const float ColumnButtonsDrop = 14;

    /// <summary>The least room between the column's backing and the screen's edges.</summary>
    private const float ColumnMargin = 8;

    public Kit Kit => kit;

    public SceneTree Tree => kit.Tree;

    public Vector2 Screen => screen;

    /// <summary>Where a page stands when it is open: the screen's centre.</summary>
    public Vector3 Centre => new(screen.X / 2, screen.Y / 2, 0);

    /// <summary>The whole screen in reference pixels, once the canvases have been fitted to it.</summary>
    public Vector2 ReferenceScreen => CameraScript.ReferenceScreen(screen);

    /// <summary>A page: a canvas at the screen's centre with a backdrop over the whole screen.</summary>
    public (SceneObject Page, Image Backdrop) Page(string name, string backdropName, int sortOrder, float dim = 0.78f)
    {
        var page = kit.Canvas(name, screen.X / 2, screen.Y / 2, sortOrder);
        var backdrop = kit.Image(backdropName, page, null, 0, 0, ReferenceScreen.X + 8, ReferenceScreen.Y + 8, order: -10);
        backdrop.Color = new Color(0.06f, 0.03f, 0.12f, dim);
        return (page, backdrop);
    }

    /// <summary>
    /// The background of the style in play, covering a page under its backdrop, so that the page
    /// stands over the style's scenery rather than over the machine. The background copy fills it in.
    /// </summary>
    public Image Scenery(string name, SceneObject page)
    {
        var cover = MathF.Max(ReferenceScreen.X / 16, ReferenceScreen.Y / 9) + 1;
        var scenery = kit.Image(name, page, null, 0, 0, 16 * cover, 9 * cover, order: -11);
        scenery.RaycastTarget = false;
        return scenery;
    }

    /// <summary>A panel with a title plate on its top rim.</summary>
    public SceneObject Panel(string name, SceneObject parent, string title, float x, float y, float width, float height)
    {
        var panel = kit.Image(name, parent, Art.Panel, x, y, width, height);
        panel.RaycastTarget = false;
        var plate = kit.Image(name + "Title", panel.Owner, Art.Plate, 0, (height / 2) - 8, MathF.Min(420, width - 120), 64, order: 2);
        plate.RaycastTarget = false;
        var label = kit.Label(name + "TitleText", plate.Owner, title, 0, 2, MathF.Min(420, width - 120) - 48, 46, 32, order: 3);
        label.Color = Kit.Gold;
        return panel.Owner;
    }

    /// <summary>Lines of text, fitted into their box.</summary>
    public Label Text(string name, SceneObject parent, string text, float x, float y, float width, float height, float size, Color? color = null)
    {
        var label = kit.Label(name, parent, text, x, y, width, height, size, order: 4);
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A side column, placed by the side-panel placement when its page opens.</summary>
    public SceneObject Column(string name, SceneObject page, int sortOrder)
    {
        var column = kit.Node(name, page, screen.X * SidePanel.Across, screen.Y * SidePanel.Up);
        column.Add(new Canvas { SortOrder = sortOrder });

        // A backing of its own, so that the play screen's column does not show through: wider than the
        // buttons by its rims, with room for its top rim above the first button, and whole on the
        // screen, rim and all, on any screen.
        var height = ReferenceScreen.Y;
        var bottom = (-height * SidePanel.Up) + ColumnMargin;
        var firstButtonTop = (ColumnButtonHeight / 2) - ColumnButtonsDrop;
        var top = MathF.Min(firstButtonTop + ColumnTopRim, (height * (1 - SidePanel.Up)) - ColumnMargin);
        var backing = kit.Image(name + "Backing", column, Art.Panel, 0, (top + bottom) / 2, ColumnWidth, top - bottom, order: -1);
        backing.RaycastTarget = false;
        return column;
    }

    /// <summary>A button drawn over the panels and cards it stands on.</summary>
    public Button Button(string name, SceneObject parent, Sprite sprite, string caption, float x, float y, float width, float height, Action? onClick = null, int order = 6)
    {
        var button = kit.Button(name, parent, sprite, caption, x, y, width, height, onClick);
        button.Owner.Require<Image>().DrawOrder = order;
        if (button.Owner.FindChild(name + "Text")?.Get<Label>() is { } label)
        {
            label.DrawOrder = order + 1;
        }

        return button;
    }

    /// <summary>A button of the side column: 200 wide, like the play screen's.</summary>
    public Button ColumnButton(string name, SceneObject column, string caption, int place, Action? onClick = null, bool green = false) =>
        kit.Button(name, column, green ? Art.GreenButton : Art.Button, caption, 0, -ColumnButtonsDrop - (place * 74), ColumnButtonWidth, ColumnButtonHeight, onClick);
}
