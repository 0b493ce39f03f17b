using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;

namespace LevelTool;

/// <summary>
/// How alike two boards look: the share of cells that hold the same kind (no tile, lawn, obstacle) when one
/// is laid on the other in the best of its eight turns and mirrors; boards whose sides differ in every turn
/// score 0. 1 is the same board, perhaps turned or mirrored (the spawn is not compared).
/// </summary>
public static class Similarity
{
    public static double Of(BoardCells a, BoardCells b) => Best(a, Turns(b));

    /// <summary>Every pair's similarity, [i, j] = [j, i]; a board against itself is 1.</summary>
    public static double[,] Table(IReadOnlyList<BoardCells> boards)
    {
        var turns = boards.Select(Turns).ToArray();
        var table = new double[boards.Count, boards.Count];
        Parallel.For(0, boards.Count, i =>
        {
            table[i, i] = 1;
            for (int j = i + 1; j < boards.Count; j++)
                table[i, j] = Best(boards[i], turns[j]);
        });
        for (int i = 0; i < boards.Count; i++)
        {
            for (int j = 0; j < i; j++)
                table[i, j] = table[j, i];
        }
        return table;
    }

    static BoardCells[] Turns(BoardCells board) => [.. Enumerable.Range(0, 8).Select(board.Turned)];

    static double Best(BoardCells a, BoardCells[] turnsOfB)
    {
        double best = 0;
        foreach (var b in turnsOfB)
        {
            if (b.width != a.width || b.height != a.height)
                continue;
            int same = 0;
            for (int x = 0; x < a.width; x++)
            {
                for (int y = 0; y < a.height; y++)
                {
                    if (a[x, y] == b[x, y])
                        same++;
                }
            }
            best = System.Math.Max(best, (double)same / (a.width * a.height));
        }
        return best;
    }
}
