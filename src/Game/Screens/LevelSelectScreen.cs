using System.Collections.Generic;
using System.Globalization;
using Engine;

/// <summary>
/// Pages of levels, <see cref="columns"/> × <see cref="rows"/> a page: the main levels, then one lap of the
/// end loop once the player has reached it. Each cell is a button named "Level N" (N as the level label
/// shows it) with its number, a padlock while locked (not interactable: every level up to the furthest one
/// reached is open), its best when won and a star when won, golden at par (<see cref="LevelCell"/>). Left and right past the edge of the grid
/// turn the page; picking a level goes to it through the level manager and enters it as the play button
/// does. Reached from the start screen and the pause menu; the statistics line sums up the progress.
/// </summary>
public class LevelSelectScreen : MenuScreen
{
    public RectTransform? grid;
    public Text? pageText;
    public Text? statisticsText;
    public Button? previousPageButton;
    public Button? nextPageButton;
    public Button? backButton;
    public Font? numberFont;
    public Sprite? lockSprite;
    public Rgba lockColor = Rgba.white;
    public Sprite? starSprite;
    public Sprite? unearnedStarSprite;

    public int columns = 5;
    public int rows = 6;
    public Vec2 cellSize = new(170f, 170f);
    public float cellGap = 20f;

    readonly List<LevelCell> cells = [];
    int page;

    public int pageIndex => page;

    public int pageCount => (ShownLevelCount() + PageSize - 1) / PageSize;

    int PageSize => columns * rows;

    public void ShowPage(int index)
    {
        page = System.Math.Clamp(index, 0, System.Math.Max(pageCount - 1, 0));
        Refresh();
    }

    public void NextPage() => TurnPage(1);

    public void PreviousPage() => TurnPage(-1);

    /// <summary>Goes to level <paramref name="number"/> (zero-based) and enters it as the play button does.</summary>
    public void Pick(int number)
    {
        if (!LevelManager.IsValid() || !IsOpen(number))
            return;
        if (ScreenStack.IsValid())
            ScreenStack.Instance.ReturnToStart();
        LevelManager.Instance.GoToLevel(number, start: false);
        if (UIManager.IsValid())
            UIManager.Instance.StartGame();
    }

    public override void OnEnter()
    {
        ShowPage(FurthestLevel() / PageSize);
        base.OnEnter();
        FocusLevel(FurthestLevel());
    }

    public override void OnUncovered() => FocusLevel(FurthestLevel());

    protected override void OnBack() => Close();

    protected override void Awake()
    {
        base.Awake();
        BuildCells();
        Listen(previousPageButton, PreviousPage);
        Listen(nextPageButton, NextPage);
        Listen(backButton, Close);
    }

    /// <summary>Left from the first column and right from the last turn the page, keeping the row.</summary>
    protected override bool Adjust(Selectable control, int step)
    {
        int slot = cells.FindIndex(cell => cell.button == control);
        if (slot < 0)
            return false;
        int column = slot % columns;
        if ((step < 0 && column != 0) || (step > 0 && column != columns - 1))
            return false;
        int target = page + step;
        if (target < 0 || target >= pageCount)
            return true;
        ShowPage(target);
        int row = slot / columns;
        int first = page * PageSize + row * columns;
        FocusLevel(step < 0 ? first + columns - 1 : first);
        return true;
    }

    void TurnPage(int step)
    {
        if (page + step < 0 || page + step >= pageCount)
            return;
        ShowPage(page + step);
    }

    void FocusLevel(int number)
    {
        int slot = number - page * PageSize;
        for (int i = System.Math.Clamp(slot, 0, cells.Count - 1); i >= 0; i--)
        {
            if (cells[i].button.IsInteractable())
            {
                UIFocus.SetFocus(cells[i].button);
                return;
            }
        }
        UIFocus.SetFocus(backButton);
    }

    void BuildCells()
    {
        if (grid == null)
            return;
        var art = new LevelCellArt(numberFont, lockSprite, lockColor, starSprite, unearnedStarSprite);
        float width = columns * cellSize.x + (columns - 1) * cellGap;
        float height = rows * cellSize.y + (rows - 1) * cellGap;
        for (int slot = 0; slot < PageSize; slot++)
        {
            int column = slot % columns, row = slot / columns;
            var position = new Vec2(-width * 0.5f + cellSize.x * 0.5f + column * (cellSize.x + cellGap),
                height * 0.5f - cellSize.y * 0.5f - row * (cellSize.y + cellGap));
            int captured = slot;
            var cell = LevelCell.Create(grid, position, cellSize, art);
            cell.button.onClick.AddListener(() => Pick(page * PageSize + captured));
            Dress(cell.button);
            cells.Add(cell);
        }
    }

    void Refresh()
    {
        var progress = PlayerProgress.IsValid() ? PlayerProgress.Instance.progress : null;
        int shown = ShownLevelCount();
        for (int slot = 0; slot < cells.Count; slot++)
        {
            int number = page * PageSize + slot;
            var record = progress == null ? null : progress.RecordOf(number + 1);
            bool open = IsOpen(number);
            cells[slot].Show(number, number < shown, open, record);
        }
        if (pageText != null)
            pageText.text = "Page " + (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + System.Math.Max(pageCount, 1).ToString(CultureInfo.InvariantCulture);
        if (previousPageButton != null)
            previousPageButton.interactable = page > 0;
        if (nextPageButton != null)
            nextPageButton.interactable = page < pageCount - 1;
        if (statisticsText != null && progress != null)
            statisticsText.text = GameStatistics.Line(progress);
    }

    static bool IsOpen(int number) => number >= 0 && number <= FurthestLevel() && number < ShownLevelCount();

    /// <summary>The furthest level reached, as the level select shows it (a later lap of the end loop opens the whole loop).</summary>
    static int FurthestLevel()
    {
        if (!PlayerProgress.IsValid() || !LevelManager.IsValid())
            return 0;
        int furthest = PlayerProgress.Instance.progress.furthestLevel;
        var levels = LevelManager.Instance;
        return furthest >= levels.distinctLevelCount ? levels.distinctLevelCount - 1 : furthest;
    }

    /// <summary>The main levels, and one lap of the end loop once the player has reached it.</summary>
    static int ShownLevelCount()
    {
        if (!LevelManager.IsValid())
            return 0;
        var levels = LevelManager.Instance;
        bool loopReached = PlayerProgress.IsValid() && PlayerProgress.Instance.progress.furthestLevel >= levels.mainLevelCount;
        return loopReached ? levels.distinctLevelCount : levels.mainLevelCount;
    }
}
