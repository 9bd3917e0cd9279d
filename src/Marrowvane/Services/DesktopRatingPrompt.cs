using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Services;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Services;

/// <summary>
/// Asks once, from the fifth launch on, how the player likes the game. The answer, or the
/// dismissal, is kept in the data folder and goes nowhere else.
/// </summary>
public sealed class DesktopRatingPrompt : IRatingPrompt
{
    /// <summary>The launch from which the prompt may appear.</summary>
    public const int FromLaunch = 5;

    private const string LaunchesKey = "launches";
    private const string AnswerKey = "rating";

    private readonly SceneObject prompt;
    private readonly IntStore store;

    /// <summary>Counts this launch; the count stops at its largest value rather than turning negative.</summary>
    public DesktopRatingPrompt(SceneObject prompt, IntStore store)
    {
        this.prompt = prompt;
        this.store = store;
        var launches = store.Get(LaunchesKey);
        store.Set(LaunchesKey, launches == int.MaxValue ? launches : launches + 1);
    }

    /// <summary>The stars given, 0 when dismissed; absent until the prompt was answered.</summary>
    public int? Answer => store.Has(AnswerKey) ? store.Get(AnswerKey) : null;

    public void Show()
    {
        if (store.Get(LaunchesKey) >= FromLaunch && Answer is null && !prompt.ActiveSelf)
        {
            prompt.SetActive(true);
        }
    }

    /// <summary>One to five stars, or 0 for "Not now".</summary>
    public void Answered(int stars)
    {
        store.Set(AnswerKey, stars);
        prompt.SetActive(false);
    }
}
