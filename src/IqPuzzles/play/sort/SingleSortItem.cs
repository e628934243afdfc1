/// <summary>One of the three draggable options of the sort puzzle. The sort puzzle fills it in.</summary>
public class SingleSortItem : Behaviour
{
}
