using Marrowvane.Platform.Drawing;

namespace Marrowvane.Services;

/// <summary>Sends reminders that show after a delay, also when the game is not running.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules one reminder; returns its number.</summary>
    int Send(TimeSpan delay, string title, string text, Color smallIconColor, string smallIcon, bool silent);
}

/// <summary>The reminder service itself, which the player can switch on from a control.</summary>
public interface INotificationService
{
    void Initialize();
}
