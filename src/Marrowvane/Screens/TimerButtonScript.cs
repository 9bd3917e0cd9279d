using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.Services;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// One free-coins gift: its button takes the gift once the reward timer says the wait is over, and
/// its label shows the wait left, refreshed every 0.3 real seconds whatever the game clock does. A
/// gift shows its thank-you on the "Please wait..." panel for 150 game seconds. As the scene starts
/// it also keeps up the daily reminders.
/// </summary>
public sealed class TimerButtonScript : Behaviour
{
    public const string PleaseWait = "Please wait...";
    public const string MillionText = "Free gift! 1,000,000 coins! Enjoy!";
    public const string HalfMillionText = "Free gift! 500,000 coins! Enjoy!";
    public const string ReminderTitle = "Collect free coins now!";
    public const int Million = 1_000_000;
    public const int HalfMillion = 500_000;

    /// <summary>Real seconds between label refreshes.</summary>
    public const float refreshTime = 0.3f;

    private const double PauseSeconds = 150;

    private readonly GiftLinks links;

    public TimerButtonScript(RewardButtonId buttonID, Button buttonScript, Label buttonText, GiftLinks links)
    {
        this.buttonID = buttonID;
        this.buttonScript = buttonScript;
        this.buttonText = buttonText;
        this.links = links;
        Routines.Add("Freegiftpause", Freegiftpause);
    }

    /// <summary>Which of the two gifts this is.</summary>
    public RewardButtonId buttonID { get; }

    /// <summary>The gift's button; only whether it may be pressed is set here.</summary>
    public Button buttonScript { get; }

    /// <summary>The button's label: the wait left, or the text for a finished wait.</summary>
    public Label buttonText { get; }

    /// <summary>The text for a finished wait, from the reward timer.</summary>
    public string completeText { get; private set; } = "";

    /// <summary>Real seconds gathered since the last label refresh.</summary>
    public float currentTime { get; private set; }

    /// <summary>A wait runs and the label is refreshed; false once the wait is over.</summary>
    public bool initialized { get; private set; }

    /// <summary>This button paid the 1,000,000 gift and its thank-you is still up.</summary>
    public bool gotamillion { get; private set; }

    protected override void Start()
    {
        links.Timer.Initialize(buttonID, InitializationComplete);
        links.Reminders.Run();
    }

    protected override void Update()
    {
        if (!initialized)
        {
            return;
        }

        currentTime += (float)Tree.Clock.UnscaledDeltaTime;
        if (currentTime > refreshTime)
        {
            currentTime = 0;
            RefreshButton();
        }
    }

    public void InitializationComplete(string remainingTime, bool interactable, string complete)
    {
        completeText = complete;
        buttonText.Text = remainingTime;
        buttonScript.Interactable = interactable;
        RefreshButton();
    }

    public void RefreshButton()
    {
        SetLabel(links.Timer.RemainingTime(buttonID));
        if (links.Timer.WaitOver(buttonID))
        {
            SetLabel(completeText);
            buttonScript.Interactable = true;
            initialized = false;
        }
        else
        {
            initialized = true;
        }
    }

    /// <summary>
    /// Takes the gift, if the reward timer accepts the click: the coins come only for an accepted click, so
    /// that a press the timer refuses, as after the computer's clock was set back, pays nothing.
    /// </summary>
    public void RewardButtonClicked() => links.Timer.ReportClick(buttonID, ClickResult);

    /// <summary>An accepted click pays the gift and starts its wait; a refused one shows the wait that is left.</summary>
    public void ClickResult(bool timeExpired)
    {
        if (timeExpired)
        {
            PayGift();
        }

        links.Timer.Initialize(buttonID, InitializationComplete);
    }

    /// <summary>Switches the reminders on, from its own control, which clicks like every button.</summary>
    public void InitManual()
    {
        links.NotificationService.Initialize();
        Tree.Log.Debug("Notification service initialisation called");
    }

    public IEnumerator<Wait> Freegiftpause()
    {
        yield return Wait.Seconds(PauseSeconds);
        gotamillion = false;
        links.Panel.SetActive(false);
        links.PanelText1.Text = PleaseWait;
        links.PanelText2.Text = PleaseWait;
    }

    private void PayGift()
    {
        if (buttonID == RewardButtonId.RewardButton)
        {
            gotamillion = true;
            links.Balance.Grant(Million);
            links.Notifications.Send(TimeSpan.FromSeconds(3 * links.Reminders.hours), ReminderTitle, DailyReminders.Text, DailyReminders.IconColor, DesktopNotifications.CrownIcon, silent: false);
            ShowThanks(MillionText);
        }
        else
        {
            links.Balance.Grant(HalfMillion);
            if (!gotamillion)
            {
                ShowThanks(HalfMillionText);
            }
        }
    }

    private void ShowThanks(string text)
    {
        links.PanelText1.Text = text;
        links.PanelText2.Text = text;
        links.Panel.SetActive(true);
        StartRoutine("Freegiftpause");
    }

    private void SetLabel(string text)
    {
        if (!ReferenceEquals(buttonText.Text, text))
        {
            buttonText.Text = text;
        }
    }
}
