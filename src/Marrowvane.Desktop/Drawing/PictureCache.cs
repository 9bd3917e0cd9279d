using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;
using Rectangle = Raylib_cs.Rectangle;

namespace Marrowvane.Desktop.Drawing;

/// <summary>
/// Rasterises SVG pictures at the pixel size they are shown and keeps the textures. A picture not
/// drawn for a while (a style no longer in play) is released; it is rasterised again when needed.
/// In the background mode the window uses, pictures are read and rasterised by two worker threads
/// and uploaded a few a frame, so that a new style or page costs no long frame: until its texture
/// is ready, a picture is drawn from the nearest size it has, or not at all.
/// </summary>
public sealed partial class PictureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is released.</summary>
    private const int KeepFrames = 600;

    /// <summary>
    /// Threads that rasterise in the background. Two keep a style change short; more would each
    /// hold memory of their own in the allocator and raise the game's footprint for little gain.
    /// </summary>
    private const int Workers = 2;

    /// <summary>How long a picture takes to fade in when nothing stood in for it.</summary>
    private const double FadeSeconds = 0.15;

    /// <summary>Time a frame may spend uploading finished pictures; at least one is uploaded.</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    private readonly string artFolder;
    private readonly Dictionary<string, SKPicture?> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<Key, Entry> textures = [];
    private readonly Dictionary<string, Key> newest = new(StringComparer.Ordinal);
    private readonly HashSet<Key> pending = [];
    private readonly BlockingCollection<Key> asked = [];
    private readonly ConcurrentQueue<(Key Key, Pixels? Pixels)> finished = new();
    private readonly ConcurrentDictionary<string, Vector2> shapes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> unreadable = new(StringComparer.Ordinal);
    private readonly Thread[] workers;
    private readonly List<Key> stale = [];
    private long frame;

    public PictureCache(string artFolder, bool background = false)
    {
        this.artFolder = artFolder;
        workers = background ? [.. Enumerable.Range(0, Workers).Select(_ => new Thread(Work) { IsBackground = true, Name = "Pictures" })] : [];
        foreach (var worker in workers)
        {
            worker.Start();
        }
    }

    /// <summary>
    /// A picture's texture, with the rectangles about its centre, in texture pixels, where it is
    /// wholly opaque and where it is wholly clear (empty when it has none): what lies under the
    /// first can't be seen, and the second needs no drawing.
    /// </summary>
    /// <remarks>
    /// A picture that had nothing to stand in for it while it was rasterised fades in, so that a new
    /// page's pictures arrive rather than blink on; <see cref="Opacity"/> is how far it has come.
    /// </remarks>
    public readonly record struct Raster(Texture2D Texture, Rectangle Solid, Rectangle Clear, float Opacity = 1);

    /// <summary>The texture of the picture at this size, or null when the picture can't be read; for drawing once, unfaded.</summary>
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
            return entry.Shown();
        }

        if (workers.Length == 0)
        {
            var pixels = Picture(path) is { } picture ? Pixels.Of(picture, key.Width, key.Height) : null;
            return pixels is null ? null : Upload(key, pixels);
        }

        newest.TryGetValue(path, out var shown);
        if (Turning(key, shown) is { } whole)
        {
            // A coin turning is narrowed a little more each frame; one texture of its whole width serves every frame of it.
            if (textures.TryGetValue(whole, out var wide))
            {
                wide.LastUsed = frame;
                return wide.Shown();
            }

            key = whole;
        }

        if (!unreadable.ContainsKey(path) && pending.Add(key))
        {
            asked.Add(key);
        }

        if (shown.Path is not null && textures.TryGetValue(shown, out var stand))
        {
            stand.LastUsed = frame;
            return stand.Shown();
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

        if (stale.Count > 0 && OperatingSystem.IsLinux())
        {
            // The released pixels sit in the allocator's free lists, which the system would go on
            // counting as the game's; handing them back, off the window's thread, keeps its footprint
            // that of the pictures in play.
            ThreadPool.QueueUserWorkItem(static _ => MallocTrim(0));
        }
    }

    public void Dispose()
    {
        asked.CompleteAdding();
        foreach (var worker in workers)
        {
            worker.Join();
        }

        asked.Dispose();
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
            picture?.Dispose();
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>
    /// The whole-width size of a picture that is being narrowed from frame to frame at one height,
    /// as a coin turning is; null for a picture drawn at one size, which is rasterised exactly.
    /// </summary>
    private Key? Turning(Key key, Key shown)
    {
        if (shown.Path is null || shown.Height != key.Height || shown.Width == key.Width || !shapes.TryGetValue(key.Path, out var shape))
        {
            return null;
        }

        var whole = (int)MathF.Round(key.Height * shape.X / shape.Y);
        return whole > key.Width ? key with { Width = Math.Clamp(whole, 1, 4096) } : null;
    }

    /// <summary>The parsed picture, read once; for the window's thread when it rasterises while it waits.</summary>
    private SKPicture? Picture(string path)
    {
        if (!pictures.TryGetValue(path, out var picture))
        {
            picture = SvgPictures.Load(Path.Combine(artFolder, path));
            pictures[path] = picture;
        }

        return picture;
    }

    /// <summary>
    /// A worker's loop: each picture asked for is read, rasterised and handed back for the window's
    /// thread to upload. It is read afresh each time rather than kept, as a style's pictures are
    /// rasterised once and then not for a long while.
    /// </summary>
    private void Work()
    {
        foreach (var key in asked.GetConsumingEnumerable())
        {
            using var picture = SvgPictures.Load(Path.Combine(artFolder, key.Path));
            if (picture is null)
            {
                unreadable[key.Path] = true;
                finished.Enqueue((key, null));
                continue;
            }

            shapes[key.Path] = new Vector2(picture.CullRect.Width, picture.CullRect.Height);
            finished.Enqueue((key, Pixels.Of(picture, key.Width, key.Height)));
        }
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
            var bare = workers.Length > 0 && !newest.ContainsKey(key.Path);
            textures[key] = new Entry(raster, bare ? Stopwatch.GetTimestamp() : 0) { LastUsed = frame };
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

    private sealed class Entry(Raster raster, long fadingSince)
    {
        /// <summary>When the picture began to fade in; 0 once it is wholly shown, or when it never faded.</summary>
        private long fadingSince = fadingSince;

        public Raster Raster { get; } = raster;

        public long LastUsed { get; set; }

        /// <summary>The picture as it is to be drawn now, faded while it is new.</summary>
        public Raster Shown()
        {
            if (fadingSince == 0)
            {
                return Raster;
            }

            var opacity = (float)(Stopwatch.GetElapsedTime(fadingSince).TotalSeconds / FadeSeconds);
            if (opacity < 1)
            {
                return Raster with { Opacity = opacity };
            }

            fadingSince = 0;
            return Raster;
        }
    }
}
