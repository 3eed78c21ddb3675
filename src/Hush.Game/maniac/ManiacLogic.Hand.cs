namespace Hush.Game;

public partial class ManiacLogic
{
    // Counted, not flagged: a use of his can chain into another use of his (a door that rings its bell).
    private int handUses;

    /// <summary>
    /// His own hand is on something right now (a door on his route, the breaker he throws back). Whatever that
    /// sets off (the back door's bell, a look for signs) answers the player's doings, not his.
    /// </summary>
    public bool ByHisHand => handUses > 0;

    /// <summary>
    /// Does <paramref name="use"/> with his own hand: the noise it makes is not heard as the player's, and his
    /// look for signs does not take it for one.
    /// </summary>
    public void WithHisHand(Action use)
    {
        handUses++;
        try
        {
            use();
        }
        finally
        {
            handUses--;
        }
    }
}
