/// <summary>A board as the slide rule sees it: which cells the tool may enter. Off the board is never free.</summary>
public interface IWalkableGrid
{
    bool IsFree(int x, int y);
}
