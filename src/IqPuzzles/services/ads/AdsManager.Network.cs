using System.Collections;

// The wait for the network: the game plays offline, so this only ever runs beside it.
public sealed partial class AdsManager
{
    /// <summary>Seconds between probes while offline, on unscaled time, so a paused game keeps probing.</summary>
    public const float OfflineRetrySeconds = 10f;

    IEnumerator WaitForNetwork(Action online)
    {
        bool reported = false;
        while (true)
        {
            var probe = NetworkProbe.Send(GameSettings.Current.ProbeUrl);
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
