namespace IqPuzzles.Framework.Pools;

/// <summary>Addresses of the pooled templates; an entry's name is its address.</summary>
public static class GetAdressEnum
{
    public enum Entries
    {
        word = 0,
        CardItem = 1,
        IdiomImg = 2,
        Line = 3,
        SelectPos = 4,
    }
}
