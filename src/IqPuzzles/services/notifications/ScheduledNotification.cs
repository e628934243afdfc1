namespace IqPuzzles.Services.Notifications;

/// <summary>One reminder in the schedule: shown once when its fire time comes, if the game is running then.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Text, DateTimeOffset FireTime);

/// <summary>A reminder the player clicked, as the clicked handler receives it.</summary>
public sealed record ReceivedNotification(int Id, string Title, string Text);
