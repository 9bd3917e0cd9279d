using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Scene;

/// <summary>Makes the scene's objects in one line each, with the look every one of them shares.</summary>
public sealed class Kit(SceneTree tree)
{
    /// <summary>Text that reads well on the dark plates.</summary>
    public static Color LightText { get; } = Color.Hex("#fff4d6");

    /// <summary>The gold of titles, amounts and whatever else should catch the eye.</summary>
    public static Color Gold { get; } = Color.Hex("#ffe07a");

    /// <summary>A softer text colour for captions and explanations.</summary>
    public static Color Lilac { get; } = Color.Hex("#e9dcff");

    public SceneTree Tree => tree;

    /// <summary>The sound every button makes, bound before the button's own handlers.</summary>
    public Action? ClickSound { get; set; }

    public SceneObject Node(string name, SceneObject? parent, float x = 0, float y = 0)
    {
        var obj = tree.Create(name, parent);
        obj.Position = new Vector3(x, y, 0);
        return obj;
    }

    /// <summary>A screen-space layer whose children are placed from its position, in reference pixels.</summary>
    public SceneObject Canvas(string name, float x, float y, int sortOrder)
    {
        var obj = Node(name, null, x, y);
        obj.Add(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    public SpriteRenderer Sprite(string name, SceneObject? parent, Sprite? sprite, float x, float y, float width, float height, int order = 0)
    {
        var obj = Node(name, parent, x, y);
        return obj.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(width, height), DrawOrder = order });
    }

    public Image Image(string name, SceneObject parent, Sprite? sprite, float x, float y, float width, float height, int order = 0)
    {
        var obj = Node(name, parent, x, y);
        return obj.Add(new Image { Sprite = sprite, Size = new Vector2(width, height), DrawOrder = order });
    }

    public Label Label(string name, SceneObject parent, string text, float x, float y, float width, float height, float fontSize, int order = 1)
    {
        var obj = Node(name, parent, x, y);
        return obj.Add(new Label { Text = text, Size = new Vector2(width, height), FontSize = fontSize, Color = LightText, DrawOrder = order });
    }

    /// <summary>A label added to an existing object, such as a button's caption.</summary>
    public Label Caption(SceneObject owner, string text, float width, float height, float fontSize, int order = 1) =>
        owner.Add(new Label { Text = text, Size = new Vector2(width, height), FontSize = fontSize, Color = LightText, DrawOrder = order });

    /// <summary>Makes an object with a picture a button; like every button, it clicks when pressed.</summary>
    public Button Clickable(SceneObject owner)
    {
        var button = owner.Add(new Button());
        if (ClickSound is not null)
        {
            button.OnClick(ClickSound);
        }

        return button;
    }

    /// <summary>A button with a picture and a caption; the caption lives on a child so that it can be switched apart.</summary>
    public Button Button(string name, SceneObject parent, Sprite sprite, string caption, float x, float y, float width, float height, Action? onClick = null)
    {
        var obj = Node(name, parent, x, y);
        obj.Add(new Image { Sprite = sprite, Size = new Vector2(width, height) });
        var button = Clickable(obj);

        if (caption.Length > 0)
        {
            Label(name + "Text", obj, caption, 0, 2, width - 24, height - 16, MathF.Min(height * 0.42f, 28));
        }

        if (onClick is not null)
        {
            button.OnClick(onClick);
        }

        return button;
    }
}
