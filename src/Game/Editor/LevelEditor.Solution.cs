/*
 * Draws the solver's winning swipes as numbered arrows over the board. StepSolution moves the
 * count on and ShowSolutionArrows then rebuilds the labels from the current draft and answer,
 * keeping them in a list so they can be destroyed later. A changed draft goes through
 * ClearSolutionArrows, since the arrows belong to the board that was solved.
 */
using System.Collections.Generic;
using Engine;

public partial class LevelEditor
{
    /// <summary>
    /// Indexed by the numeric value of a solution's swipe, so the order must match that enum.
    /// </summary>
    static readonly string[] arrowGlyphs = ["^", "v", ">", "<"];

    /// <summary>Size of an arrow's label, in canvas units.</summary>
    public int arrowFontSize = 56;

    public Rgba arrowColor = new(1f, 0.95f, 0.2f, 1f);

    /// <summary>How many of the solution's swipes are shown; each press of the key shows one more, then none.</summary>
    public int shownSolutionSteps { get; private set; }

    readonly List<SceneObject> arrows = [];

    void StepSolution()
    {
        if (analysis is not { verdict: BoardAnalysis.EVerdict.eWinnable } answer || session is null)
        {
            ShowStatus(analysis is null ? "still solving" : "no solution to show");
            return;
        }
        // For a solution of 3 swipes, presses give 1, 2, 3, then 0, which hides the arrows.
        shownSolutionSteps = shownSolutionSteps >= answer.solution.Count ? 0 : shownSolutionSteps + 1;
        ShowSolutionArrows(answer);
        ShowStatus(shownSolutionSteps == 0 ? "" : $"solution: swipe {shownSolutionSteps} of {answer.solution.Count}");
    }

    void ShowSolutionArrows(BoardAnalysis answer)
    {
        ClearArrowObjects();
        var grid = session!.draft.ToMap("solution").grid;
        var camera = boardCamera != null ? boardCamera : Camera.main;
        if (grid is null || arrowLayer == null || camera == null)
            return;
        var moves = SolutionSteps.Trace(grid, answer.solution);
        var board = session.view.board;
        var layerRect = arrowLayer.GetScreenRect();
        var scale = arrowLayer.GetScreenScale();
        for (int i = 0; i < shownSolutionSteps && i < moves.Count; i++)
        {
            var (from, to) = moves[i];
            // The label sits halfway along the slide: from column 1 to column 5 it lands on column
            // 3.
            var middle = (board.GetWorldPosition(from.x, from.y) + board.GetWorldPosition(to.x, to.y)) * 0.5f;
            var onScreen = camera.WorldToScreenPoint(middle);
            // Screen pixels become layer units: x 500 with the layer at 100 and scale 2 gives 200.
            // The sum i + 1 is taken before the glyph is joined on, giving captions such as "1^".
            arrows.Add(Label(i + 1 + arrowGlyphs[(int)answer.solution[i]], new Vec2((onScreen.x - layerRect.x) / scale.x, (onScreen.y - layerRect.y) / scale.y)));
        }
    }

    SceneObject Label(string caption, Vec2 position)
    {
        var label = new SceneObject("Arrow");
        label.transform.SetParent(arrowLayer!.transform, false);
        var rect = label.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = Vec2.zero;
        rect.sizeDelta = new Vec2(arrowFontSize * 3, arrowFontSize * 1.4f);
        rect.anchoredPosition = position;
        var text = label.AddComponent<Text>();
        text.text = caption;
        text.fontSize = arrowFontSize;
        text.color = arrowColor;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return label;
    }

    void ClearSolutionArrows()
    {
        shownSolutionSteps = 0;
        ClearArrowObjects();
    }

    /// <summary>
    /// Leaves shownSolutionSteps alone, because StepSolution sets it before the redraw that calls
    /// this.
    /// </summary>
    void ClearArrowObjects()
    {
        foreach (var arrow in arrows)
            Destroy(arrow);
        arrows.Clear();
    }
}
