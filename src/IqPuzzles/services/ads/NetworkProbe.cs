using IqPuzzles.App;

namespace IqPuzzles.Services.Ads;

/// <summary>Whether a web page answers: one GET on a background task, which the caller polls from the main thread.</summary>
static class NetworkProbe
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    static readonly HttpClient client = new() { Timeout = Timeout };

    /// <summary>How a probe goes out: a real GET, unless a test answers it itself.</summary>
    internal static Func<string, Task<bool>> Send { get => GameContext.Current.NetworkSend; set => GameContext.Current.NetworkSend = value; }

    /// <summary>Completes with true on a success status; every failure (no network, refused, timeout, bad address) is false.</summary>
    public static Task<bool> Get(string address) => Task.Run(async () =>
    {
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            return false;
        }
    });
}
