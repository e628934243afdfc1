using IqPuzzles.Services.Notifications;

namespace IqPuzzles.Tests;

/// <summary>Takes the reminders the game shows, in order, and says they were shown.</summary>
public sealed class FakeDesktopNotifier : IDesktopNotifier
{
    public List<(string Title, string Text)> Shown { get; } = new();

    public Task ShowAsync(string title, string text)
    {
        Shown.Add((title, text));
        return Task.CompletedTask;
    }
}
