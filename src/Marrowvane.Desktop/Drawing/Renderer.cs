using System.Numerics;
using Marrowvane.Platform.Drawing;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Marrowvane.Platform.Drawing.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Marrowvane.Desktop.Drawing;

/// <summary>Draws the scene's layout: pictures premultiplied, labels outlined, buttons in their states.</summary>
public sealed class Renderer(PictureCache pictures, TextPainter text)
{
    private static readonly Vector4 Everywhere = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    /// <summary>The blend mode set now. Each change makes the library send what it has batched, so it is changed only when needed.</summary>
    private BlendMode blend;

    public void Draw(Layout layout)
    {
        Raylib.ClearBackground(Colors.Straight(layout.Background));
        Raylib.BeginBlendMode(blend = BlendMode.Alpha);
        var clip = Everywhere;
        var items = layout.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != clip)
            {
                SetClip(item.Clip, layout.Screen);
                clip = item.Clip;
            }

            switch (item.Drawable)
            {
                case SpriteRenderer { Sprite: { } sprite } renderer:
                    Picture(item, sprite, renderer.Color, renderer.FlipX, button: null);
                    break;
                case Image { Sprite: { } sprite } image:
                    Picture(item, sprite, image.Color, image.FlipX, image.Owner.Get<Button>());
                    break;
                case Image image when image.Color.A > 0:
                    Blend(BlendMode.Alpha);
                    Raylib.DrawRectangleV(item.Center - (item.Size / 2), item.Size, Colors.Straight(image.Color));
                    break;
                case Label label:
                    Blend(BlendMode.Alpha);
                    text.Draw(item, label);
                    break;
            }
        }

        if (clip != Everywhere)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndBlendMode();
    }

    private void Picture(DrawItem item, Sprite sprite, Platform.Drawing.Color color, bool flip, Button? button)
    {
        if (color.A <= 0 || item.Size.X < 0.5f || item.Size.Y < 0.5f)
        {
            return;
        }

        var tint = button switch
        {
            { Interactable: false } => color * new Platform.Drawing.Color(0.55f, 0.55f, 0.6f, 0.75f),
            { IsPressed: true } => color * new Platform.Drawing.Color(0.78f, 0.78f, 0.78f),
            _ => color,
        };
        Blend(BlendMode.AlphaPremultiply);
        if (sprite.SliceMargin > 0)
        {
            Sliced(item, sprite, Colors.Premultiplied(tint));
        }
        else if (pictures.Get(sprite.Path, (int)MathF.Round(item.Size.X), (int)MathF.Round(item.Size.Y)) is { } texture)
        {
            var source = new Rectangle(0, 0, flip ? -texture.Width : texture.Width, texture.Height);
            var target = new Rectangle(item.Center.X, item.Center.Y, item.Size.X, item.Size.Y);
            Raylib.DrawTexturePro(texture, source, target, item.Size / 2, item.Rotation, Colors.Premultiplied(tint));
            if (button is { IsHovered: true, IsPressed: false, Interactable: true })
            {
                // A light sheen over the picture shows where a press would land.
                Blend(BlendMode.Additive);
                Raylib.DrawTexturePro(texture, source, target, item.Size / 2, item.Rotation, new Color(40, 40, 40, 40));
            }
        }
    }

    private void Blend(BlendMode mode)
    {
        if (mode != blend)
        {
            Raylib.BeginBlendMode(blend = mode);
        }
    }

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    private void Sliced(DrawItem item, Sprite sprite, Color tint)
    {
        var scale = sprite.SliceScale > 0 ? sprite.SliceScale * item.PixelsPerUnit : item.Size.Y / sprite.SourceHeight;
        scale = MathF.Min(scale, item.Size.X / (2 * sprite.SliceMargin));
        scale = MathF.Min(scale, item.Size.Y / (2 * sprite.SliceMargin));
        var width = (int)MathF.Ceiling(sprite.SourceWidth * scale);
        var height = (int)MathF.Ceiling(sprite.SourceHeight * scale);
        if (pictures.Get(sprite.Path, width, height) is not { } texture)
        {
            return;
        }

        var margin = (int)MathF.Round(sprite.SliceMargin * scale);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = margin,
            Top = margin,
            Right = margin,
            Bottom = margin,
            Layout = NPatchLayout.NinePatch,
        };
        var target = new Rectangle(item.Center.X, item.Center.Y, item.Size.X, item.Size.Y);
        Raylib.DrawTextureNPatch(texture, patch, target, item.Size / 2, item.Rotation, tint);
    }

    private static void SetClip(Vector4 clip, Vector2 screen)
    {
        Raylib.EndScissorMode();
        if (clip == Everywhere)
        {
            return;
        }

        var left = (int)MathF.Floor(MathF.Max(clip.X, 0));
        var top = (int)MathF.Floor(MathF.Max(clip.Y, 0));
        var right = (int)MathF.Ceiling(MathF.Min(clip.Z, screen.X));
        var bottom = (int)MathF.Ceiling(MathF.Min(clip.W, screen.Y));
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

}
