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
/// The textures held are bounded in bytes, whatever the frame rate: past the budget, those drawn
/// least lately go first. In the background mode the window uses, pictures are read and
/// rasterised by two worker threads and uploaded a few a frame, so that a new style or page costs
/// no long frame: until its texture is ready, a picture is drawn from another size of it that is
/// held (the size uploaded last, or once that is let go, the one of those held drawn most lately),
/// whatever its size, or not at all. The pixels rasterised and not yet uploaded are bounded in bytes too: a worker waits
/// for room before it rasterises more than the window's thread has taken. Each picture is parsed
/// once and kept, and the workers parse them all ahead while nothing is asked of them.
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

    /// <summary>The allocator's option for the size from which a block is mapped by itself.</summary>
    private const int MallocMapThreshold = -3;

    /// <summary>Blocks from this size up are mapped by themselves: a symbol of 256 × 256 pixels and more.</summary>
    private const int LargeBlock = 256 * 1024;

    /// <summary>How long a picture takes to fade in when nothing stood in for it.</summary>
    private const double FadeSeconds = 0.15;

    /// <summary>
    /// Bytes of textures held at most, beyond those drawn in the frame: room for the style in play,
    /// the style screen's page over it and a few styles before it. A background alone takes 3.5 MB,
    /// and paging through the styles, those of styles gone by were what held the most.
    /// </summary>
    public const long TextureBudget = 40L << 20;

    /// <summary>Bytes of rasterised pixels that may wait for the window's thread, beyond one picture.</summary>
    public const long PendingBudget = 16L << 20;

    /// <summary>Time a frame may spend uploading finished pictures; at least one is uploaded.</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    private readonly string artFolder;
    private readonly ConcurrentDictionary<string, SKPicture?> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<Key, Entry> textures = [];

    /// <summary>
    /// For each picture, the size that stands in for one not ready yet: the one last uploaded, or once
    /// that is let go, the one of those held that was drawn most lately, which is on the screen.
    /// </summary>
    private readonly Dictionary<string, Key> newest = new(StringComparer.Ordinal);
    private readonly HashSet<Key> pending = [];
    private readonly BlockingCollection<Key> asked = [];
    private readonly ConcurrentQueue<(Key Key, Pixels? Pixels)> finished = new();

    /// <summary>The pictures still to be read ahead, by their paths under the art folder.</summary>
    private readonly ConcurrentQueue<string> ahead = new();

    /// <summary>The pictures of the read-ahead not yet read; the worker that reads the last one cleans up after them all.</summary>
    private int unread;
    private readonly Thread[] workers;
    private readonly List<Key> stale = [];
    private readonly List<(Key Key, long Bytes, long LastUsed)> held = [];

    /// <summary>Guards <see cref="pendingBytes"/>; the workers wait on it for room.</summary>
    private readonly object room = new();
    private long pendingBytes;
    private int cleanUps;
    private volatile bool closing;
    private long frame;

    public PictureCache(string artFolder, bool background = false)
    {
        this.artFolder = artFolder;
        if (background && OperatingSystem.IsLinux())
        {
            // Pictures' pixels and textures are large blocks that come and go with the styles. Kept in
            // the allocator's arenas, a freed one goes on counting as the game's until the arena is
            // trimmed, and the arena's dynamic threshold soon draws every such block in; mapped each
            // by itself, it goes back to the system the moment it is freed.
            _ = MallocOption(MallocMapThreshold, LargeBlock);
        }

        if (background && Directory.Exists(artFolder))
        {
            // Every picture is read ahead while nothing is asked for, in the first seconds of the
            // game: reading one makes garbage by the MB, and its collection stops every thread, the
            // window's too. Read at the start, where the screen stands still, it costs no long frame
            // when a style or page first shows; kept, all the parsed pictures take a few MB.
            foreach (var file in Directory.EnumerateFiles(artFolder, "*.svg", SearchOption.AllDirectories))
            {
                ahead.Enqueue(Path.GetRelativePath(artFolder, file).Replace('\\', '/'));
            }

            unread = ahead.Count;
        }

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
    /// <remarks>
    /// The texture holds <see cref="Part"/> of the picture rasterised at the size <see cref="Whole"/>:
    /// all of it, unless only a part was asked for. <see cref="StandIn"/> marks another size of it,
    /// given while the size asked for is being made: scaled, it looks soft or coarse.
    /// </remarks>
    public readonly record struct Raster(Texture2D Texture, Rectangle Solid, Rectangle Clear, Area Part, Vector2 Whole, float Opacity = 1, bool StandIn = false);

    /// <summary>
    /// A rectangle of whole pixels of a picture rasterised at some size, from its top left corner;
    /// the default stands for the whole picture.
    /// </summary>
    public readonly record struct Area(int Left, int Top, int Width, int Height)
    {
        public bool IsWhole => Width == 0;
    }

    /// <summary>The texture of the picture at this size, or null when the picture can't be read; for drawing once, unfaded.</summary>
    public Texture2D? Get(string path, int width, int height) => Find(path, width, height)?.Texture;

    /// <summary>
    /// The picture rasterised at this size, or only the <paramref name="part"/> of it given, or null
    /// when the picture can't be read. In the background mode, a picture not yet ready at this size
    /// is asked for, and meanwhile another size it has is given, or null.
    /// </summary>
    public Raster? Find(string path, int width, int height, Area part = default)
    {
        var key = new Key(path, Math.Clamp(width, 1, 4096), Math.Clamp(height, 1, 4096), part);
        if (textures.TryGetValue(key, out var entry))
        {
            entry.LastUsed = frame;
            return entry.Shown();
        }

        if (workers.Length == 0)
        {
            var pixels = Picture(path) is { } picture ? Pixels.Of(picture, key) : null;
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

        if (!(pictures.TryGetValue(path, out var read) && read is null) && pending.Add(key))
        {
            asked.Add(key);
        }

        if (shown.Path is not null && textures.TryGetValue(shown, out var stand))
        {
            stand.LastUsed = frame;
            return stand.Shown() with { StandIn = true };
        }

        return null;
    }

    /// <summary>About how many bytes the parsed pictures hold.</summary>
    public long PictureBytes => pictures.Values.Sum(picture => picture?.ApproximateBytesUsed ?? 0);

    /// <summary>How often the garbage of the read-ahead has been collected: once, when every picture has been read.</summary>
    internal int CleanUps => Volatile.Read(ref cleanUps);

    /// <summary>The textures held now.</summary>
    public int TextureCount => textures.Count;

    /// <summary>The bytes of the textures held now.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>
    /// Counts the textures made and let go: a frame whose draws are those of the last may yet show
    /// another picture when a texture has been remade under a name that another had.
    /// </summary>
    public long Changes { get; private set; }

    /// <summary>The bytes of pixels being rasterised or waiting to be uploaded.</summary>
    public long PendingBytes
    {
        get
        {
            lock (room)
            {
                return pendingBytes;
            }
        }
    }

    /// <summary>The pictures whose textures hold the most bytes, with how many sizes of each are held.</summary>
    public IEnumerable<(string Path, int Sizes, long Bytes)> Largest(int count) =>
        textures.Keys.GroupBy(key => key.Path)
            .Select(sizes => (sizes.Key, sizes.Count(), sizes.Sum(Bytes)))
            .OrderByDescending(held => held.Item3)
            .Take(count);

    /// <summary>
    /// Whether the picture is known to be missing or unreadable, so that it will never be drawn; a
    /// picture not yet drawn because its texture is still being made is not.
    /// </summary>
    public bool Unreadable(string path) => (workers.Length == 0 || pictures.ContainsKey(path)) && Picture(path) is null;

    /// <summary>The picture's own width and height, for fitting it by its shape; null when it can't be read.</summary>
    public Vector2? Shape(string path) => Picture(path) is { } picture ? new Vector2(picture.CullRect.Width, picture.CullRect.Height) : null;

    /// <summary>Called once a frame: uploads what the workers finished, and forgets what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        var started = Stopwatch.GetTimestamp();
        var taken = 0L;
        for (var uploaded = 0; (uploaded == 0 || Stopwatch.GetElapsedTime(started) < UploadBudget) && finished.TryDequeue(out var done); uploaded++)
        {
            pending.Remove(done.Key);
            taken += Bytes(done.Key);
            if (done.Pixels is { } pixels)
            {
                Upload(done.Key, pixels);
            }
        }

        if (taken > 0)
        {
            lock (room)
            {
                pendingBytes -= taken;
                Monitor.PulseAll(room);
            }
        }

        stale.Clear();
        if (TextureBytes > TextureBudget)
        {
            held.Clear();
            foreach (var (key, entry) in textures)
            {
                held.Add((key, Bytes(key), entry.LastUsed));
            }

            ByteBudget.Over(held, TextureBytes, TextureBudget, frame - 1, stale);
        }
        else if (frame % 60 == 0)
        {
            foreach (var (key, entry) in textures)
            {
                if (frame - entry.LastUsed > KeepFrames)
                {
                    stale.Add(key);
                }
            }
        }

        foreach (var key in stale)
        {
            Release(key);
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
        closing = true;
        asked.CompleteAdding();
        lock (room)
        {
            Monitor.PulseAll(room);
        }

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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>
    /// The whole-width size of a picture that is being narrowed from frame to frame at one height,
    /// as a coin turning is; null for a picture drawn at one size, which is rasterised exactly.
    /// </summary>
    private Key? Turning(Key key, Key shown)
    {
        if (shown.Path is null || !key.Part.IsWhole || !shown.Part.IsWhole || shown.Height != key.Height || shown.Width == key.Width
            || !pictures.TryGetValue(key.Path, out var picture) || picture is null)
        {
            return null;
        }

        var whole = (int)MathF.Round(key.Height * picture.CullRect.Width / picture.CullRect.Height);
        return whole > key.Width ? key with { Width = Math.Clamp(whole, 1, 4096) } : null;
    }

    /// <summary>
    /// The parsed picture, read once and kept, by whichever thread first needs it.
    /// </summary>
    private SKPicture? Picture(string path)
    {
        if (pictures.TryGetValue(path, out var picture))
        {
            return picture;
        }

        picture = SvgPictures.Load(Path.Combine(artFolder, path));
        if (pictures.TryAdd(path, picture))
        {
            return picture;
        }

        // Another thread read it first.
        picture?.Dispose();
        return pictures[path];
    }

    /// <summary>
    /// A worker's loop: each picture asked for is rasterised and handed back for the window's
    /// thread to upload.
    /// </summary>
    private void Work()
    {
        while (!closing)
        {
            // Whatever is asked for comes first; in between, the workers read ahead.
            if (!asked.TryTake(out var key, ahead.IsEmpty ? Timeout.Infinite : 0))
            {
                if (asked.IsCompleted)
                {
                    return;
                }

                if (ahead.TryDequeue(out var path))
                {
                    Picture(path);

                    // The queue is empty as soon as the last picture is taken, while the other worker
                    // may still be reading one: the clean-up waits for the last read to end, and runs once.
                    if (Interlocked.Decrement(ref unread) == 0)
                    {
                        AfterReadingAhead();
                    }
                }

                continue;
            }

            if (!WaitForRoom(Bytes(key)))
            {
                return;
            }

            var picture = Picture(key.Path);
            finished.Enqueue((key, picture is null ? null : Pixels.Of(picture, key)));
            if (asked.Count == 0 && OperatingSystem.IsLinux())
            {
                // A burst of rasterising is over: what it freed in the allocator's arenas goes back
                // to the system, so that it does not go on counting as the game's.
                _ = MallocTrim(0);
            }
        }
    }

    /// <summary>
    /// Once every picture has been read, the garbage of reading them is collected and the heap
    /// compacted, and the allocator hands back what the readers freed, all at once in the first
    /// seconds rather than bit by bit in the frames of the styles.
    /// </summary>
    private void AfterReadingAhead()
    {
        Interlocked.Increment(ref cleanUps);
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            _ = MallocTrim(0);
        }
    }

    /// <summary>
    /// Holds the worker until the pixels waiting for the window's thread leave room for
    /// <paramref name="bytes"/> more, then counts them in; false when the cache is closing.
    /// </summary>
    private bool WaitForRoom(long bytes)
    {
        lock (room)
        {
            while (!closing && pendingBytes > 0 && pendingBytes + bytes > PendingBudget)
            {
                Monitor.Wait(room);
            }

            pendingBytes += bytes;
            return !closing;
        }
    }

    private static long Bytes(Key key) => 4L * key.Texture.Width * key.Texture.Height;

    private void Release(Key key)
    {
        Raylib.UnloadTexture(textures[key].Raster.Texture);
        textures.Remove(key);
        TextureBytes -= Bytes(key);
        Changes++;
        if (newest.TryGetValue(key.Path, out var shown) && shown == key)
        {
            // Another size of the picture that is still held stands in from now on, the most lately drawn.
            newest.Remove(key.Path);
            var latest = long.MinValue;
            foreach (var (other, entry) in textures)
            {
                if (other.Path == key.Path && entry.LastUsed > latest)
                {
                    (latest, newest[key.Path]) = (entry.LastUsed, other);
                }
            }
        }
    }

    private unsafe Raster Upload(Key key, Pixels pixels)
    {
        using (pixels)
        {
            var image = new Image
            {
                Data = (void*)pixels.Bitmap.GetPixels(),
                Width = key.Texture.Width,
                Height = key.Texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

            // Repeating edges would let a picture that touches its bottom bleed a line along its top.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            var raster = new Raster(texture, pixels.Solid, pixels.Clear, key.Texture, new Vector2(key.Width, key.Height));
            var bare = workers.Length > 0 && !newest.ContainsKey(key.Path);
            TextureBytes += Bytes(key);
            Changes++;
            textures[key] = new Entry(raster, bare ? Stopwatch.GetTimestamp() : 0) { LastUsed = frame };
            newest[key.Path] = key;
            return raster;
        }
    }

    /// <summary>A picture at a size, or a part of it at that size.</summary>
    private readonly record struct Key(string Path, int Width, int Height, Area Part = default)
    {
        /// <summary>The part of the picture the texture holds, in pixels of the picture at its size.</summary>
        public Area Texture => Part.IsWhole ? new Area(0, 0, Width, Height) : Part;
    }

    /// <summary>A picture rasterised, with its cores, waiting to become a texture.</summary>
    private sealed class Pixels(SKBitmap bitmap, Rectangle solid, Rectangle clear) : IDisposable
    {
        public SKBitmap Bitmap { get; } = bitmap;

        public Rectangle Solid { get; } = solid;

        public Rectangle Clear { get; } = clear;

        public static Pixels Of(SKPicture picture, Key key)
        {
            var part = key.Texture;
            var bitmap = SvgPictures.Rasterise(picture, key.Width, key.Height, new SKRectI(part.Left, part.Top, part.Left + part.Width, part.Top + part.Height));
            var rgba = bitmap.GetPixelSpan();
            return new Pixels(bitmap, PictureCores.Core(rgba, part.Width, part.Height, solid: true), PictureCores.Core(rgba, part.Width, part.Height, solid: false));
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
