using System.Numerics;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Drawing;

/// <summary>
/// Sends presses to the topmost thing under the pointer. Only a button hit there can fire, and only
/// when the pointer is let go over the same button; whatever lies under a catching picture gets nothing.
/// </summary>
public sealed class PointerDispatch
{
    private readonly SceneTree tree;
    private Button? pressed;
    private Button? hovered;

    internal PointerDispatch(SceneTree tree) => this.tree = tree;

    /// <summary>The button last fired, for tools that follow what was pressed.</summary>
    public Button? LastClicked { get; private set; }

    internal void Take(InputFrame input)
    {
        var onScreen = input.Pointer.X >= 0 && input.Pointer.Y >= 0
            && input.Pointer.X < tree.ScreenSize.X && input.Pointer.Y < tree.ScreenSize.Y;
        if (input.PointerEdges.Count == 0 && !onScreen && hovered is null)
        {
            return;
        }

        tree.Layout.Build();
        foreach (var down in input.PointerEdges)
        {
            var target = ButtonAt(input.Pointer);
            if (down)
            {
                SetPressed(target);
            }
            else
            {
                var release = pressed;
                SetPressed(null);
                if (release is not null && release == target)
                {
                    LastClicked = release;
                    release.Click();
                }
            }
        }

        SetHovered(onScreen ? ButtonAt(input.Pointer) : null);
    }

    /// <summary>The live, interactable button whose picture is topmost at the point.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        if (tree.Layout.HitTest(point) is not { } item)
        {
            return null;
        }

        var button = item.Drawable.Owner.Get<Button>();
        return button is { Interactable: true, IsLive: true } ? button : null;
    }

    private void SetPressed(Button? button)
    {
        pressed?.IsPressed = false;
        pressed = button;
        pressed?.IsPressed = true;
    }

    private void SetHovered(Button? button)
    {
        hovered?.IsHovered = false;
        hovered = button;
        hovered?.IsHovered = true;
    }
}
