using IqPuzzles.Framework.UI;

namespace IqPuzzles.Play.Line;

/// <summary>
/// The line guide on the main panel's "GuideLine" node: a dashed line from a card to its partner (or
/// from a left card through the centre to a right card), a marker on each guided card, and a finger
/// that slides along the line again and again. The node lies under the board, so the line and the
/// markers show round the cards and under the links made, never over a picture; the finger is
/// lifted onto <see cref="fingerLayer"/> above the board. Nothing of it takes rays, so it never
/// changes what a press on the board hits.
/// </summary>
public class GuideLine : Behaviour
{
    const float LegSeconds = 1f;

    LineRenderer lineRenderer = null!;
    Transform fingerTr = null!;

    /// <summary>Where the finger is drawn: a node above the board; set in the template.</summary>
    public Transform fingerLayer = null!;

    /// <summary>The three markers: the template's marker in each slot, replaced by copies under this node by <see cref="Init"/>.</summary>
    public Image[] point = new Image[3];

    bool init;
    Tween? tween;

    /// <summary>Finds the line and the finger and copies the markers; once, when the main panel is created.</summary>
    public void Init()
    {
        if (init) return;
        lineRenderer = transform.Find("line")?.gameObject.GetComponent<LineRenderer>()
            ?? throw new InvalidOperationException($"The guide '{name}' has no child 'line' with a LineRenderer");
        fingerTr = transform.Find("line/finger")
            ?? throw new InvalidOperationException($"The guide '{name}' has no child 'line/finger'");
        if (fingerLayer == null) throw new InvalidOperationException($"The guide '{name}' has no fingerLayer to draw its finger on");
        fingerTr.SetParent(fingerLayer, worldPositionStays: false);
        fingerTr.gameObject.SetActiveEx(false);
        if (point.Length != 3 || point.Any(p => p == null))
            throw new InvalidOperationException($"The guide '{name}' needs three markers in 'point', not {point.Count(p => p != null)}");
        for (int i = 0; i < point.Length; i++)
        {
            var copy = Instantiate(point[i], transform);
            copy.name = "point" + i;
            // Below the line, so the dashes run out from the markers' edges.
            copy.transform.SetSiblingIndex(i);
            copy.gameObject.SetActiveEx(false);
            point[i] = copy;
        }
        init = true;
    }

    /// <summary>Shows a guide from <paramref name="pos1"/> to <paramref name="pos2"/>.</summary>
    public void SetTowPoint(Transform pos1, Transform pos2)
    {
        // CloseLine hides every marker, so the two in use are shown again here.
        PlaceMarker(0, pos1);
        PlaceMarker(1, pos2);
        point[2].gameObject.SetActiveEx(false);

        ShowLine();
        lineRenderer.positionCount = 2;
        lineRenderer.SetPositions([pos1.position, pos2.position]);

        fingerTr.position = pos1.position;
        RepeatFingerMove(pos2);
    }

    /// <summary>Shows a guide through <paramref name="pos1"/>, <paramref name="pos2"/> and <paramref name="pos3"/>.</summary>
    public void SetThreePoint(Transform pos1, Transform pos2, Transform pos3)
    {
        PlaceMarker(0, pos1);
        PlaceMarker(1, pos2);
        PlaceMarker(2, pos3);

        ShowLine();
        lineRenderer.positionCount = 3;
        lineRenderer.SetPositions([pos1.position, pos2.position, pos3.position]);

        RepeatFingerMove(pos1, pos2, pos3);
    }

    /// <summary>The finger of a two-point guide: from where it is to <paramref name="targetPos"/> in a second, over and over.</summary>
    public void RepeatFingerMove(Transform targetPos)
    {
        tween?.Kill();
        // An endless tween never completes; only CloseLine or the next guide stops it.
        tween = fingerTr.DOMove(targetPos.position, LegSeconds).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The finger of a three-point guide: pos1 → pos2 → pos3, a second a leg, then back to pos1.</summary>
    public void RepeatFingerMove(Transform pos1, Transform pos2, Transform pos3)
    {
        tween?.Kill();
        fingerTr.position = pos1.position;
        tween = fingerTr.DOMove(pos2.position, LegSeconds).OnComplete(() =>
        {
            fingerTr.position = pos2.position;
            tween = fingerTr.DOMove(pos3.position, LegSeconds).OnComplete(() =>
            {
                tween = null;
                RepeatFingerMove(pos1, pos2, pos3);
            });
        });
    }

    /// <summary>The finger, wherever it is drawn.</summary>
    public Transform Finger => fingerTr;

    /// <summary>Stops the finger and hides the line with it, and the markers: a marker left on a card would still point there.</summary>
    public void CloseLine()
    {
        tween?.Kill();
        tween = null;
        lineRenderer.gameObject.SetActiveEx(false);
        fingerTr.gameObject.SetActiveEx(false);
        foreach (var marker in point) marker.gameObject.SetActiveEx(false);
    }

    // The line and the finger show and hide together.
    void ShowLine()
    {
        lineRenderer.gameObject.SetActiveEx(true);
        fingerTr.gameObject.SetActiveEx(true);
    }

    void PlaceMarker(int index, Transform at)
    {
        var marker = point[index];
        marker.transform.position = at.position;
        marker.gameObject.SetActiveEx(true);
    }
}
