using Raylib_cs;

namespace Marrowvane.Tools.Gallery;

/// <summary>An off-screen picture of a fixed size that is drawn into and saved as a PNG.</summary>
internal sealed class Snapshot(int width, int height) : IDisposable
{
    private readonly RenderTexture2D target = Raylib.LoadRenderTexture(width, height);

    /// <summary>Runs the drawing into the picture and writes it to the file.</summary>
    public void Save(string path, Action draw)
    {
        Raylib.BeginTextureMode(target);
        draw();
        Raylib.EndTextureMode();

        // The library's own capture drops the folder from the path, so the picture is read back and exported.
        // Blended edges leave the alpha below one; the screen shows it opaque, so the file drops it.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
        {
            throw new IOException($"{path} could not be written.");
        }
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
