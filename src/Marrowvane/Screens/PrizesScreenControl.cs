using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>A second closing control of the prizes screen. It only hides the screen: the clock stays as it was, so it is always bound beside one that clears it.</summary>
public sealed class PrizesScreenControl(SceneObject prizesScreen) : Behaviour
{
    public SceneObject PrizesScreen { get; } = prizesScreen;

    public void GoBack() => PrizesScreen.SetActive(false);
}
