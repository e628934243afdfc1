namespace IqPuzzles.Play;

/// <summary>The game's one scramble, used by the line boards and the sort options.</summary>
public static class Shuffle
{
    /// <summary>
    /// Moves one element, drawn uniformly, to the end of <paramref name="list"/> (the list itself
    /// changes) and returns a copy in the new order. Not a full shuffle: drawing the last element
    /// leaves the order as it was.
    /// </summary>
    public static List<T> RandomList<T>(List<T> list)
    {
        if (list.Count > 0)
        {
            int r = Random.Range(0, list.Count);
            var moved = list[r];
            list.RemoveAt(r);
            list.Add(moved);
        }
        return new List<T>(list);
    }
}
