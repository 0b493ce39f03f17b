/// <summary>What a click or drag on the board does, in palette order (number keys 1 to 5).</summary>
public enum EBrush { eLawn, eHedge, eStone, eEmpty, eSpawn }
