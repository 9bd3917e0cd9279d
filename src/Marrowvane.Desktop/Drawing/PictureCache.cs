using System.Numerics;
using Raylib_cs;
using SkiaSharp;

namespace Marrowvane.Desktop.Drawing;

/// <summary>
/// Rasterises SVG pictures at the pixel size they are shown and keeps the textures. A picture not
/// drawn for a while (a style no longer in play) is released; it is rasterised again when needed.
/// </summary>
public sealed class PictureCache(string artFolder) : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is released.</summary>
    private const int KeepFrames = 600;

    private readonly Dictionary<string, SKPicture?> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, int Width, int Height), Entry> textures = [];
    private readonly List<(string, int, int)> stale = [];
    private long frame;

    /// <summary>Textures held now, for the memory figures.</summary>
    public int Count => textures.Count;

    /// <summary>The texture of the picture at this size, or null when the picture can't be read.</summary>
    public Texture2D? Get(string path, int width, int height)
    {
        width = Math.Clamp(width, 1, 4096);
        height = Math.Clamp(height, 1, 4096);
        var key = (path, width, height);
        if (textures.TryGetValue(key, out var entry))
        {
            entry.LastUsed = frame;
            return entry.Texture;
        }

        if (Picture(path) is not { } picture)
        {
            return null;
        }

        var texture = Rasterise(picture, width, height);
        textures[key] = new Entry(texture) { LastUsed = frame };
        return texture;
    }

    /// <summary>Whether the picture exists and parses; for the start-up check and the tests.</summary>
    public bool CanRead(string path) => Picture(path) is not null;

    /// <summary>The picture's own width and height, for fitting it by its shape; null when it can't be read.</summary>
    public Vector2? Shape(string path) => Picture(path) is { } picture ? new Vector2(picture.CullRect.Width, picture.CullRect.Height) : null;

    /// <summary>Called once a frame: forgets what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (key, entry) in textures)
        {
            if (frame - entry.LastUsed > KeepFrames)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            Raylib.UnloadTexture(textures[key].Texture);
            textures.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        textures.Clear();
        foreach (var picture in pictures.Values)
        {
            picture?.Dispose();
        }
    }

    private SKPicture? Picture(string path)
    {
        if (pictures.TryGetValue(path, out var known))
        {
            return known;
        }

        var picture = SvgPictures.Load(Path.Combine(artFolder, path));
        pictures[path] = picture;
        return picture;
    }

    private static unsafe Texture2D Rasterise(SKPicture picture, int width, int height)
    {
        using var bitmap = SvgPictures.Rasterise(picture, width, height);
        var image = new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        // Repeating edges would let a picture that touches its bottom bleed a line along its top.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; }
    }
}
