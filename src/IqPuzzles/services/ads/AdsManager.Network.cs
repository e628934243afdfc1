using System.Collections;

namespace IqPuzzles.Services.Ads;

// The wait for the network: the game plays offline, so this only ever runs beside it.
public sealed partial class AdsManager
{
    /// <summary>Seconds between probes while offline, on unscaled time, so a paused game keeps probing.</summary>
    public const float OfflineRetrySeconds = 10f;

    IEnumerator WaitForNetwork(Action online)
    {
        var address = GameSettings.Current.ProbeUrl;
        if (address.Length == 0)
        {
            // The house video needs no network, so without a probe address nothing is sent.
            Debug.Log("ADS: no probe address (setting 'probe_url'); counted as online, nothing sent");
            online();
            yield break;
        }
        bool reported = false;
        while (true)
        {
            var probe = NetworkProbe.Send(address);
            yield return new WaitUntil(() => probe.IsCompleted);
            if (probe.Result) break;
            if (!reported) Debug.Log($"ADS: offline; probing again every {OfflineRetrySeconds} s");
            reported = true;
            yield return new WaitForSecondsRealtime(OfflineRetrySeconds);
        }
        Debug.Log("ADS: network is up");
        online();
    }
}
