namespace IqPuzzles.Framework.Focus;

/// <summary>The four ways the arrow keys and the d-pad move the focus.</summary>
public enum FocusDirection { Up, Down, Left, Right }

/// <summary>
/// Where the focus goes among elements given by their world rectangles (y up): to the nearest
/// element in a direction, or to the next in reading order (rows from the top, each row from the left).
/// </summary>
public static class FocusMoves
{
    // Going sideways costs more than going straight on, so Down from a card picks the card under it
    // rather than one further along the row that is a little closer.
    const float SidewaysWeight = 2;

    /// <summary>The index of the nearest element that lies that way from element <paramref name="from"/>, or -1.</summary>
    public static int Nearest(IReadOnlyList<Rect> boxes, int from, FocusDirection direction)
    {
        var c = boxes[from].center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (i == from) continue;
            var d = boxes[i].center - c;
            var (ahead, sideways) = direction switch
            {
                FocusDirection.Up => (d.Y, d.X),
                FocusDirection.Down => (-d.Y, d.X),
                FocusDirection.Left => (-d.X, d.Y),
                _ => (d.X, d.Y),
            };
            // Only what lies more that way than across: a card of the next row is not "right".
            if (ahead <= 1 || MathF.Abs(sideways) > ahead * 2) continue;
            float score = ahead + SidewaysWeight * MathF.Abs(sideways);
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    /// <summary>
    /// The indices in reading order: elements whose centres lie within half the row's first
    /// element's height of it share its row.
    /// </summary>
    public static List<int> ReadingOrder(IReadOnlyList<Rect> boxes)
    {
        var byHeight = Enumerable.Range(0, boxes.Count).OrderByDescending(i => boxes[i].center.Y).ThenBy(i => boxes[i].center.X).ToList();
        var order = new List<int>(boxes.Count);
        int start = 0;
        while (start < byHeight.Count)
        {
            var first = boxes[byHeight[start]];
            int end = start + 1;
            while (end < byHeight.Count && first.center.Y - boxes[byHeight[end]].center.Y < first.height / 2) end++;
            order.AddRange(byHeight.GetRange(start, end - start).OrderBy(i => boxes[i].center.X));
            start = end;
        }
        return order;
    }
}
