using Marrowvane.Desktop.Drawing;
using Raylib_cs;

namespace Marrowvane.Tests.Desktop;

[Collection("Real window")]
public sealed class StandInTests : IDisposable
{
    private readonly string art = Directory.CreateTempSubdirectory("marrowvane-stand-in-").FullName;

    public void Dispose() => Directory.Delete(art, recursive: true);

    /// <summary>
    /// A picture on the screen at one size while another size of it, asked for in passing, arrives and
    /// goes unused, over two pictures so large that the textures held are past their budget, as on the
    /// bonus screen where the mascot breathes: the size on the screen stands in for the next size asked
    /// for, and the picture never drops out of a frame nor fades in afresh.
    /// </summary>
    [SkippableFact]
    public void The_size_on_the_screen_stands_in_for_the_next_past_the_budget()
    {
        File.WriteAllText(Path.Combine(art, "big.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect width=\"10\" height=\"10\" fill=\"#804020\"/></svg>");
        File.WriteAllText(Path.Combine(art, "mascot.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><circle cx=\"5\" cy=\"5\" r=\"4\" fill=\"#20a040\"/></svg>");
        using var display = OwnWindow.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "Marrowvane stand-ins");
        try
        {
            using var pictures = new PictureCache(art, background: true);
            var frames = 0;
            PictureCache.Raster? Frame(int side)
            {
                Assert.True(++frames < 5000, "The workers never finished a picture.");

                // Two 2,800-pixel squares, 30 MB each, are drawn in every frame.
                pictures.Find("big.svg", 2800, 2800);
                pictures.Find("big.svg", 2800, 2799);
                var raster = pictures.Find("mascot.svg", side, side);
                pictures.EndFrame();
                Thread.Sleep(1);
                return raster;
            }

            while (Frame(400) is not { Opacity: >= 1 })
            {
            }

            // A size asked for in one frame arrives while the screen shows the first size again.
            var held = pictures.TextureCount;
            Assert.Equal(400, Frame(401)?.Texture.Width);
            while (pictures.TextureCount <= held)
            {
                Assert.Equal(400, Frame(400)?.Texture.Width);
            }

            for (var i = 0; i < 3; i++)
            {
                Assert.Equal(400, Frame(400)?.Texture.Width);
            }

            Assert.True(pictures.TextureBytes > PictureCache.TextureBudget, "The textures never went past their budget.");
            var next = Frame(402);
            Assert.True(next is { Opacity: >= 1 }, $"The next size was {(next is null ? "not drawn" : "fading in")}.");
            while (Frame(402) is { Texture.Width: not 402 } standIn)
            {
                Assert.Equal(1, standIn.Opacity);
            }

            Assert.Equal(1, Frame(402)?.Opacity);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
