public partial class GardenTool
{
    /// <summary>
    /// This frame's direction. With the player's intents in the scene it is their move, which the
    /// screens let through only while the board is in play; a tool on its own reads the swipes.
    /// Either way the directions come from the gesture layer's swipes or from devices beside it
    /// (keys, a pad), never from anything fed into the gesture layer.
    /// </summary>
    EDirection ReadDirection()
    {
        if (!PlayerIntents.IsValid())
            return RetrieveDirectionFromInput();
        if (ScreenStack.IsValid() && !ScreenStack.Instance.boardTakesMoves)
            return EDirection.eNone;
        return PlayerIntents.Instance.DirectionOf(EIntent.eMove);
    }

    /// <summary>The first of up, down, right, left whose swipe was recognised in this frame.</summary>
    EDirection RetrieveDirectionFromInput()
    {
        for (var direction = EDirection.eUp; direction <= EDirection.eLeft; direction++)
        {
            if (GetInput(direction))
                return direction;
        }
        return EDirection.eNone;
    }

    static bool GetInput(EDirection direction) => SwipeIntents.Done(direction);
}
