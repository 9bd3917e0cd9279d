using System.Globalization;
using System.Text;
using Marrowvane.Desktop.Drawing;

namespace Marrowvane.Tests.Desktop;

public sealed class ReadAheadTests : IDisposable
{
    private readonly string art = Directory.CreateTempSubdirectory("marrowvane-ahead-").FullName;

    public void Dispose() => Directory.Delete(art, recursive: true);

    /// <summary>
    /// Two pictures, one for each worker to read at once: the first to finish finds nothing left to
    /// take while the other is still reading, yet the heap is collected only once both are read.
    /// </summary>
    [Fact]
    public void The_read_ahead_is_cleaned_up_once_after_both_workers_have_read()
    {
        for (var file = 0; file < 2; file++)
        {
            File.WriteAllText(Path.Combine(art, $"picture-{file}.svg"), Picture(shapes: 3000));
        }

        var pictures = new PictureCache(art, background: true);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (pictures.PictureBytes == 0 || pictures.CleanUps == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "The pictures were never read ahead.");
            Thread.Sleep(10);
        }

        // Closing waits for both workers, and so for a clean-up that either of them is still making.
        pictures.Dispose();

        Assert.Equal(1, pictures.CleanUps);
    }

    /// <summary>A picture of many circles, which takes a while to read.</summary>
    private static string Picture(int shapes)
    {
        var svg = new StringBuilder("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\">");
        for (var i = 0; i < shapes; i++)
        {
            svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{i % 100}\" cy=\"{i / 30 % 100}\" r=\"{1 + (i % 7)}\" fill=\"#{i % 4096:x3}\" stroke=\"#000\"/>");
        }

        return svg.Append("</svg>").ToString();
    }
}
