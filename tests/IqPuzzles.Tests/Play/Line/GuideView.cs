using IqPuzzles.Play.Line;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>What the line guide on a board shows: its line, its markers and its finger, in world points.</summary>
sealed class GuideView(LineBoard board)
{
    GuideLine Guide => board.Main.trans_GuideLine.gameObject.GetComponent<GuideLine>()!;
    LineRenderer Line => Guide.transform.Find("line")!.gameObject.GetComponent<LineRenderer>()!;

    public bool Showing => Line.gameObject.activeInHierarchy;

    /// <summary>The line's points.</summary>
    public Vector3[] Points => Enumerable.Range(0, Line.positionCount).Select(Line.GetPosition).ToArray();

    /// <summary>Where the markers that show stand, in marker order.</summary>
    public Vector3[] Markers => Guide.point.Where(p => p.gameObject.activeInHierarchy).Select(p => p.transform.position).ToArray();

    public Vector3 Finger => Guide.Finger.position;

    /// <summary>The world points of the cards, in the order given.</summary>
    public Vector3[] At(params string[] ids) => ids.Select(id => board.Card(id).transform.position).ToArray();

    /// <summary>The finger's place after each of the next frames, this frame's first.</summary>
    public List<Vector3> FingerOverFrames(int frames)
    {
        var track = new List<Vector3> { Finger };
        for (int i = 1; i < frames; i++)
        {
            board.Game.Step();
            track.Add(Finger);
        }
        return track;
    }

    /// <summary>Runs until a guide shows; it starts 0.3 s after the board is ready or on a hint's reward.</summary>
    public void UntilShowing() => board.Game.StepUntil(() => Showing, maxSeconds: 1);
}
