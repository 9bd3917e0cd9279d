using Marrowvane.State;

namespace Marrowvane.Audio;

/// <summary>
/// `styleSelected`: the theme a player follows, taken from the style id last dispatched as soon as
/// the change begins. A placeholder style, or none yet, keeps the theme before it.
/// </summary>
public sealed class ThemeWatch(StyleChange styles)
{
    /// <summary>`whichStyle`: the style id last looked up, so that a frame without a change costs one comparison.</summary>
    private string whichStyle = "";

    /// <summary>The theme now followed.</summary>
    public MusicTheme styleSelected { get; private set; } = MusicThemes.None;

    public void Refresh()
    {
        var id = styles.whichstyleflag;
        if (string.Equals(id, whichStyle, StringComparison.Ordinal))
        {
            return;
        }

        whichStyle = id;
        styleSelected = MusicThemes.FromStyleId(id) ?? styleSelected;
    }
}
