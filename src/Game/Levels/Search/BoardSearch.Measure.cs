using System.Collections.Generic;
using System.Numerics;
using System.Threading;

sealed partial class BoardSearch
{
    const byte deadEndFlag = 1 << 4;
    const byte firstMovesMask = deadEndFlag - 1;

    /// <summary>
    /// Breadth-first from the start, layer by layer, to the end of the layer where the first win appears.
    /// Each state keeps the first swipes that reach it along a shortest line (four bits), so the wins of the
    /// last layer tell the optimal first moves. Dead ends are counted but not expanded. When the horizon
    /// holds no dead end, the search goes on beyond it only to learn whether one can be reached at all,
    /// unless the stop graph already proves none can. A cancelled search ends as one that reached its limit.
    /// </summary>
    public BoardDifficulty Measure(int maxStates, CancellationToken cancel = default)
    {
        var painted = StartMask();
        var states = new PackedStateSet(layout.words);
        var info = new List<byte>();
        var next = new ulong[layout.words];
        var nextPainted = new ulong[slides.maskWords];
        layout.Write(next, painted, slides.startPosition);
        states.Add(next, out _);
        bool startDead = slides.IsFull(painted) || !stops.CanFinish(slides.startPosition, painted);
        info.Add(startDead ? deadEndFlag : (byte)0);

        int deadEnds = startDead ? 1 : 0, firstDead = startDead ? 0 : -1;
        int winDepth = -1, winMoves = 0, horizonStates = 0, horizonDeadEnds = 0;
        bool capped = false, horizonDone = false;
        for (int depth = 0, layerStart = 0, layerEnd = 1; layerStart < layerEnd && !capped; depth++, layerStart = layerEnd, layerEnd = states.count)
        {
            bool beyondHorizon = winDepth >= 0;
            for (int current = layerStart; current < layerEnd && !capped; current++)
            {
                if ((info[current] & deadEndFlag) != 0)
                    continue;
                if ((current & 1023) == 0 && cancel.IsCancellationRequested)
                {
                    capped = true;
                    break;
                }
                var state = states[current];
                int at = layout.Position(state);
                for (int d = 0; d < SlideTable.directions.Length; d++)
                {
                    int stop = slides.Stop(at, d);
                    if (stop < 0)
                        continue;
                    slides.Paint(state, at, d, nextPainted);
                    int firstMoves = depth == 0 ? 1 << d : info[current] & firstMovesMask;
                    if (slides.IsFull(nextPainted))
                    {
                        if (!beyondHorizon)
                        {
                            winDepth = depth + 1;
                            winMoves |= firstMoves;
                        }
                        continue;
                    }
                    layout.Write(next, nextPainted, stop);
                    int known = states.Add(next, out bool added);
                    if (!added)
                    {
                        if (known >= layerEnd)
                            info[known] |= (byte)firstMoves;
                        continue;
                    }
                    bool dead = !stops.CanFinish(stop, nextPainted);
                    info.Add((byte)(firstMoves | (dead ? deadEndFlag : 0)));
                    if (dead)
                    {
                        deadEnds++;
                        if (firstDead < 0)
                            firstDead = depth + 1;
                    }
                    if (states.count >= maxStates)
                    {
                        capped = true;
                        break;
                    }
                }
            }
            if (winDepth >= 0 && !beyondHorizon && !capped)
            {
                (horizonStates, horizonDeadEnds, horizonDone) = (states.count, deadEnds, true);
                if (firstDead >= 0 || stops.ProvesNoDeadEnd(StartMask()))
                    break;
            }
            else if (beyondHorizon && firstDead >= 0)
                break;
        }

        if (!horizonDone)
            (horizonStates, horizonDeadEnds) = (states.count, deadEnds);
        var outcome = horizonDone ? BoardSolution.EOutcome.eSolved
            : capped ? BoardSolution.EOutcome.eUndecided : BoardSolution.EOutcome.eUnwinnable;
        bool deadEndsDecided = firstDead >= 0 || !capped;
        return new BoardDifficulty(outcome, horizonDone ? winDepth : 0, horizonStates, horizonDeadEnds,
            firstDead >= 0 ? firstDead : null, deadEndsDecided, BitOperations.PopCount((uint)winMoves));
    }
}
