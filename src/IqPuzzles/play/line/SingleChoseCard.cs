/// <summary>One picture card of the line puzzle. The line puzzle fills it in.</summary>
public class SingleChoseCard : Behaviour
{
}
