namespace Marrowvane.State;

/// <summary>The options page's eight labels `OptionsColor01` to `OptionsColor08`, which a flower style colours.</summary>
public interface IOptionColours
{
    /// <summary>Gives the labels the flower colour.</summary>
    void FcolorOn();

    /// <summary>Gives the labels their colour for every other style.</summary>
    void FcolorOff();
}
