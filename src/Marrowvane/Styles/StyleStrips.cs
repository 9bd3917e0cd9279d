using Marrowvane.Platform.Scene;
using Marrowvane.Reels;
using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>
/// Gives the reels and the token strip the pictures of the style whose reel strips the set-up left
/// on. A change shows from the reels' next rest; the strips' symbol order stays the game's own.
/// </summary>
public sealed class StyleStrips(IReadOnlyList<Row> rows, StripSet strips, ReelWindow window, TokenStripView tokenStrip) : Behaviour
{
    private readonly SceneObject?[] stripOfStyle = new SceneObject?[Style.Count + 1];
    private Style? shown;

    protected override void Start()
    {
        foreach (var style in Style.All)
        {
            if (!style.IsPlaceholder)
            {
                stripOfStyle[style.Number] = Tree.Find(Reference.ReelStrip(style, 0).Name);
            }
        }
    }

    protected override void Update()
    {
        var active = ActiveStyle();
        if (active is null || active == shown || !window.AllStopped)
        {
            return;
        }

        shown = active;
        var art = new SymbolArt([.. active.Pictures]);
        for (var reel = 0; reel < rows.Count; reel++)
        {
            rows[reel].UseStrip(strips[reel], art);
        }

        tokenStrip.Repaint(art);
    }

    private Style? ActiveStyle()
    {
        for (var number = 1; number <= Style.Count; number++)
        {
            if (stripOfStyle[number] is { ActiveSelf: true })
            {
                return Style.Numbered(number);
            }
        }

        return null;
    }
}
