namespace FactoryMatch.Game.Board;

public partial class LumoGameLogic
{
    /// <summary>The click entry point of every card on the board. The holder rules take it from here.</summary>
    public void OnCardClicked(CardView card)
    {
        _ = card;
    }
}
