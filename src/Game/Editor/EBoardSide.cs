/// <summary>A side of the board, for growing and shrinking it; down is the side of row 0.</summary>
public enum EBoardSide { eLeft, eRight, eDown, eUp }
