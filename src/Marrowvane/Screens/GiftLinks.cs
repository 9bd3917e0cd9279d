using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Services;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>What both free-coins gifts share: the services, the balance, and the "Please wait..." panel on which they thank the player.</summary>
public sealed record GiftLinks(
    IRewardTimer Timer,
    ILocalNotifications Notifications,
    INotificationService NotificationService,
    DailyReminders Reminders,
    Balance Balance,
    SceneObject Panel,
    Label PanelText1,
    Label PanelText2);
