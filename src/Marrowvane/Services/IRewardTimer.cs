namespace Marrowvane.Services;

/// <summary>The two free-coins gifts, by the number the reward-timer service knows them by.</summary>
public enum RewardButtonId
{
    /// <summary>The 1,000,000-coin gift.</summary>
    RewardButton = 0,

    /// <summary>The 500,000-coin gift.</summary>
    RewardButton2 = 1,
}

/// <summary>Keeps the wait of each free-coins gift, across runs of the game.</summary>
public interface IRewardTimer
{
    /// <summary>Calls back, at once or later, with the remaining wait, whether the gift may be taken, and the text for a finished wait.</summary>
    void Initialize(RewardButtonId id, Action<string, bool, string> completed);

    /// <summary>"hh:mm:ss"; when a day or more remains, the hours count all of it.</summary>
    string RemainingTime(RewardButtonId id);

    /// <summary>The gift's wait has run out.</summary>
    bool WaitOver(RewardButtonId id);

    /// <summary>If the wait had run out, starts a new one from now and calls back with true; otherwise calls back with false.</summary>
    void ReportClick(RewardButtonId id, Action<bool> result);
}
