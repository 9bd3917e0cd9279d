using System.Numerics;
using Marrowvane.Desktop.Drawing;
using Marrowvane.Styles;
using Raylib_cs;
using Label = Marrowvane.Platform.Drawing.Label;
using PlatformColor = Marrowvane.Platform.Drawing.Color;

namespace Marrowvane.Tools.Gallery;

/// <summary>
/// One theme's pictures on one page: each symbol large on the reels' cream, the same row small at
/// the size a player must still name it at, and the three backgrounds, each labelled with its file.
/// </summary>
internal sealed class Sheet(PictureCache pictures, TextPainter text)
{
    public const int Width = (Columns * Tile) + (2 * Margin);
    public const int Height = 1290;

    private const int Margin = 24;
    private const int Columns = 8;
    private const int Tile = 270;
    private const int Large = 240;

    /// <summary>The size at which a symbol must still be named by someone not told what it is.</summary>
    private const int Small = 90;

    private const int Caption = 34;

    private static readonly Color Page = new(34, 22, 48, 255);
    private static readonly Color Cream = new(253, 243, 220, 255);

    /// <summary>Each caption is sent as soon as it is written, among pictures drawn straight away.</summary>
    private readonly DrawQueue queue = new();
    private static readonly Color Cross = new(230, 40, 60, 255);

    /// <summary>The pictures that could not be read, each once, in the order met.</summary>
    public List<string> Missing { get; } = [];

    public void Draw(Theme theme)
    {
        Raylib.ClearBackground(Page);
        Write($"{theme.Name}: {theme.Data.Title}", new Vector2(Width / 2f, Margin + 20), Width - (2 * Margin), 32, PlatformColor.Hex("#ffe07a"));

        var symbols = theme.Data.Symbols;
        var top = Margin + 56;
        for (var i = 0; i < symbols.Count; i++)
        {
            var corner = new Vector2(Margin + (i % Columns * Tile), top + (i / Columns * (Tile + Caption)));
            Raylib.DrawRectangleRounded(new Rectangle(corner.X + 4, corner.Y + 4, Tile - 8, Tile - 8), 0.08f, 8, Cream);
            Picture(Symbol(theme, symbols[i]), corner + new Vector2((Tile - Large) / 2f), new Vector2(Large));
            Write(symbols[i], corner + new Vector2(Tile / 2f, Tile + (Caption / 2f) - 4), Tile - 8, 20, Marrowvane.Scene.Kit.LightText);
        }

        top += 2 * (Tile + Caption);

        // A theme without symbols, such as the plain one, gets no empty strip.
        if (symbols.Count > 0)
        {
            var strip = new Rectangle(Margin, top, Width - (2 * Margin), Small + 16);
            Raylib.DrawRectangleRounded(strip, 0.2f, 8, Cream);
            var step = (strip.Width - 16) / symbols.Count;
            for (var i = 0; i < symbols.Count; i++)
            {
                var x = strip.X + 8 + (i * step) + ((step - Small) / 2);
                Picture(Symbol(theme, symbols[i]), new Vector2(x, top + 8), new Vector2(Small));
            }
        }

        top += Small + 16 + 20;
        var backgroundWidth = (Width - (4 * Margin)) / 3f;
        var backgroundSize = new Vector2(backgroundWidth, backgroundWidth * 9 / 16);
        for (var k = 0; k < theme.BackgroundSprites.Count; k++)
        {
            var corner = new Vector2(Margin + (k * (backgroundWidth + Margin)), top);
            Picture(theme.BackgroundSprites[k].Path, corner, backgroundSize);
            var name = theme.Data.Backgrounds[k];
            Write(name, corner + new Vector2(backgroundWidth / 2, backgroundSize.Y + (Caption / 2f)), backgroundWidth, 20, theme.Data.Colours[k]);
        }
    }

    /// <summary>The rows that a page of loose pictures needs, eight to a row.</summary>
    public static int LooseHeight(int count) => Margin + 56 + ((count + Columns - 1) / Columns * (Tile + Caption)) + Margin;

    /// <summary>Loose pictures, such as the interface's, each fitted into its tile at its own shape and labelled with its path.</summary>
    public void Draw(string title, IReadOnlyList<string> paths)
    {
        Raylib.ClearBackground(Page);
        Write(title, new Vector2(Width / 2f, Margin + 20), Width - (2 * Margin), 32, PlatformColor.Hex("#ffe07a"));
        for (var i = 0; i < paths.Count; i++)
        {
            var corner = new Vector2(Margin + (i % Columns * Tile), Margin + 56 + (i / Columns * (Tile + Caption)));
            Raylib.DrawRectangleRounded(new Rectangle(corner.X + 4, corner.Y + 4, Tile - 8, Tile - 8), 0.08f, 8, Cream);
            var shape = pictures.Shape(paths[i]) ?? Vector2.One;
            var fit = Large / MathF.Max(shape.X, shape.Y);
            var size = new Vector2(MathF.Max(1, shape.X * fit), MathF.Max(1, shape.Y * fit));
            Picture(paths[i], corner + ((new Vector2(Tile) - size) / 2), size);
            Write(paths[i], corner + new Vector2(Tile / 2f, Tile + (Caption / 2f) - 4), Tile - 8, 18, Marrowvane.Scene.Kit.LightText);
        }
    }

    private static string Symbol(Theme theme, string file) => $"themes/{theme.Data.Folder}/symbols/{file}.svg";

    /// <summary>Draws the picture premultiplied, as the game does; a picture that can't be read shows as a red cross.</summary>
    private void Picture(string path, Vector2 corner, Vector2 size)
    {
        if (pictures.Get(path, (int)size.X, (int)size.Y) is not { } texture)
        {
            if (!Missing.Contains(path))
            {
                Missing.Add(path);
            }

            Raylib.DrawLineEx(corner, corner + size, 6, Cross);
            Raylib.DrawLineEx(corner + new Vector2(size.X, 0), corner + new Vector2(0, size.Y), 6, Cross);
            return;
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(corner, size), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    private void Write(string words, Vector2 centre, float width, float size, PlatformColor colour)
    {
        var label = new Label { Text = words, FontSize = size, Color = colour };
        var item = new Platform.Drawing.DrawItem { Drawable = label, Center = centre, Size = new Vector2(width, size * 1.4f), PixelsPerUnit = 1 };
        text.Draw(queue, item, label);
        queue.Send();
    }
}
