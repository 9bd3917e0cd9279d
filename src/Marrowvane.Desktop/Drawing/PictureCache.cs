using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using Rectangle = Raylib_cs.Rectangle;

namespace Marrowvane.Desktop.Drawing;

/// <summary>
/// Rasterises SVG pictures at the pixel size they are shown and keeps the textures. A picture not
/// drawn for a while (a style no longer in play) is released; it is rasterised again when needed.
/// In the background mode the window uses, pictures are read and rasterised on worker threads and
/// uploaded a few a frame, so that a new style or page costs no long frame: until its texture is
/// ready, a picture is drawn from the nearest size it has, or not at all.
/// </summary>
public sealed class PictureCache(string artFolder, bool background = false) : IDisposable
{
    /// <summary>
    /// A picture's texture, with the rectangles about its centre, in texture pixels, where it is
    /// wholly opaque and where it is wholly clear (empty when it has none): what lies under the
    /// first can't be seen, and the second needs no drawing.
    /// </summary>
    public readonly record struct Raster(Texture2D Texture, Rectangle Solid, Rectangle Clear);

    /// <summary>Frames a texture may go undrawn before it is released.</summary>
    private const int KeepFrames = 600;

    /// <summary>Time a frame may spend uploading finished pictures; at least one is uploaded.</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    private readonly ConcurrentDictionary<string, Lazy<SKPicture?>> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<Key, Entry> textures = [];
    private readonly Dictionary<string, Key> newest = new(StringComparer.Ordinal);
    private readonly Dictionary<Key, Task> pending = [];
    private readonly ConcurrentQueue<(Key Key, Pixels? Pixels)> finished = new();
    private readonly List<Key> stale = [];
    private long frame;
    private volatile bool disposed;

    /// <summary>Textures held now, for the memory figures.</summary>
    public int Count => textures.Count;

    /// <summary>The texture of the picture at this size, or null when the picture can't be read.</summary>
    public Texture2D? Get(string path, int width, int height) => Find(path, width, height)?.Texture;

    /// <summary>
    /// The picture rasterised at this size, or null when the picture can't be read. In the
    /// background mode, a picture not yet ready at this size is asked for, and meanwhile the
    /// nearest size it has is given, or null.
    /// </summary>
    public Raster? Find(string path, int width, int height)
    {
        var key = new Key(path, Math.Clamp(width, 1, 4096), Math.Clamp(height, 1, 4096));
        if (textures.TryGetValue(key, out var entry))
        {
            entry.LastUsed = frame;
            return entry.Raster;
        }

        if (!background)
        {
            var pixels = Picture(path) is { } picture ? Pixels.Of(picture, key.Width, key.Height) : null;
            return pixels is null ? null : Upload(key, pixels);
        }

        if (!pending.ContainsKey(key) && !(pictures.TryGetValue(path, out var known) && known.IsValueCreated && known.Value is null))
        {
            Ask(key);
        }

        if (newest.TryGetValue(path, out var other) && textures.TryGetValue(other, out var stand))
        {
            stand.LastUsed = frame;
            return stand.Raster;
        }

        return null;
    }

    /// <summary>The picture's own width and height, for fitting it by its shape; null when it can't be read.</summary>
    public Vector2? Shape(string path) => Picture(path) is { } picture ? new Vector2(picture.CullRect.Width, picture.CullRect.Height) : null;

    /// <summary>Called once a frame: uploads what the workers finished, and forgets what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        var started = Stopwatch.GetTimestamp();
        for (var uploaded = 0; (uploaded == 0 || Stopwatch.GetElapsedTime(started) < UploadBudget) && finished.TryDequeue(out var done); uploaded++)
        {
            pending.Remove(done.Key);
            if (done.Pixels is { } pixels)
            {
                Upload(done.Key, pixels);
            }
        }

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
            Raylib.UnloadTexture(textures[key].Raster.Texture);
            textures.Remove(key);
            if (newest.TryGetValue(key.Path, out var shown) && shown == key)
            {
                newest.Remove(key.Path);
            }
        }
    }

    public void Dispose()
    {
        disposed = true;
        Task.WaitAll([.. pending.Values]);
        while (finished.TryDequeue(out var done))
        {
            done.Pixels?.Dispose();
        }

        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Raster.Texture);
        }

        textures.Clear();
        foreach (var picture in pictures.Values)
        {
            if (picture.IsValueCreated)
            {
                picture.Value?.Dispose();
            }
        }
    }

    /// <summary>The parsed picture, read once whichever thread asks first.</summary>
    private SKPicture? Picture(string path) =>
        pictures.GetOrAdd(path, p => new Lazy<SKPicture?>(() => SvgPictures.Load(Path.Combine(artFolder, p)))).Value;

    /// <summary>
    /// Sets a worker on the picture. Apart from <see cref="Find"/>, whose every call would otherwise
    /// allocate the closure that the worker's start captures.
    /// </summary>
    private void Ask(Key key) => pending[key] = Task.Run(() => Rasterise(key));

    /// <summary>A worker's part: the picture read and rasterised, handed back for the window's thread to upload.</summary>
    private void Rasterise(Key key)
    {
        var pixels = disposed || Picture(key.Path) is not { } picture ? null : Pixels.Of(picture, key.Width, key.Height);
        if (disposed)
        {
            pixels?.Dispose();
            return;
        }

        finished.Enqueue((key, pixels));
    }

    private unsafe Raster Upload(Key key, Pixels pixels)
    {
        using (pixels)
        {
            var image = new Image
            {
                Data = (void*)pixels.Bitmap.GetPixels(),
                Width = key.Width,
                Height = key.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

            // Repeating edges would let a picture that touches its bottom bleed a line along its top.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            var raster = new Raster(texture, pixels.Solid, pixels.Clear);
            textures[key] = new Entry(raster) { LastUsed = frame };
            newest[key.Path] = key;
            return raster;
        }
    }

    private readonly record struct Key(string Path, int Width, int Height);

    /// <summary>A picture rasterised, with its cores, waiting to become a texture.</summary>
    private sealed class Pixels(SKBitmap bitmap, Rectangle solid, Rectangle clear) : IDisposable
    {
        public SKBitmap Bitmap { get; } = bitmap;

        public Rectangle Solid { get; } = solid;

        public Rectangle Clear { get; } = clear;

        public static Pixels Of(SKPicture picture, int width, int height)
        {
            var bitmap = SvgPictures.Rasterise(picture, width, height);
            var rgba = bitmap.GetPixelSpan();
            return new Pixels(bitmap, PictureCores.Core(rgba, width, height, solid: true), PictureCores.Core(rgba, width, height, solid: false));
        }

        public void Dispose() => Bitmap.Dispose();
    }

    private sealed class Entry(Raster raster)
    {
        public Raster Raster { get; } = raster;

        public long LastUsed { get; set; }
    }
}
