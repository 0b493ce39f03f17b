/*
 * Checks the sprites on menu rows in two passes over one launched game. The first goes through the
 * rows of each menu that has a panel, open or not; the second walks by keyboard from the pause
 * menu into the settings and on to level select, comparing faces after each step. Sprites are
 * compared by reference with the pause menu's look, so the three menus must share the same face
 * sprites.
 */
using System;
using System.IO;
using System.Linq;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// The menus wear their look: every row of every menu's panel (and every level's cell) has one of the look's
/// faces, the row with the focus is the sunny one and only while its menu is on top, and a row that cannot be
/// used is grey.
/// </summary>
public sealed class MenuLookTests : IDisposable
{
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-menu-look-" + Guid.NewGuid().ToString("N") + ".json");

    [Fact]
    public void Every_menu_row_wears_the_look_and_its_face_follows_the_focus_and_whether_it_can_be_used()
    {
        // Progress saved as level 0 is what makes the Level 3 cell locked further down.
        using var game = new GameSession(preferencesFile, 0);
        var menus = EngineObject.FindObjectsOfType<MenuScreen>().Where(m => m.panel != null).ToList();
        Assert.NotEmpty(menus);
        foreach (var menu in menus)
        {
            Assert.True(menu.look != null, menu.name + " has a look");
            // Closed menus have inactive rows, which the search would skip without
            // includeInactive.
            foreach (var row in menu.panel!.GetComponentsInChildren<Button>(includeInactive: true))
            {
                var face = row.GetComponent<Image>()!;
                Assert.True(face.sliced && new[] { menu.look.rowFace, menu.look.focusedFace, menu.look.lockedFace }.Contains(face.sprite),
                    menu.name + "'s row " + row.name + " wears a face of the look");
            }
        }

        game.StartPlaying();
        game.PressKeys(Key.Escape);
        var look = ((MenuScreen)game.topScreen!).look!;
        // Reads the sprite at the moment of the call, so call it again after each key press.
        Sprite? Face(string path) => game.Find(path).GetComponent<Image>()!.sprite;
        Assert.Same(look.focusedFace, Face("Canvas/PauseMenu/Resume"));
        Assert.Same(look.rowFace, Face("Canvas/PauseMenu/Restart"));

        game.PressKeys(Key.DownArrow);
        Assert.Same(look.rowFace, Face("Canvas/PauseMenu/Resume"));
        Assert.Same(look.focusedFace, Face("Canvas/PauseMenu/Restart"));

        game.PressKeys(Key.DownArrow);
        game.PressKeys(Key.Enter);
        Assert.IsType<SettingsScreen>(game.topScreen);
        // Settings is still the row to return to, but it loses the focused face while another menu
        // is on top and regains it after Escape.
        Assert.Same(look.rowFace, Face("Canvas/PauseMenu/Settings"));
        Assert.Same(look.focusedFace, Face("Canvas/SettingsMenu/Sound"));
        game.PressKeys(Key.Escape);
        Assert.Same(look.focusedFace, Face("Canvas/PauseMenu/Settings"));

        game.PressKeys(Key.DownArrow);
        game.PressKeys(Key.Enter);
        Assert.IsType<LevelSelectScreen>(game.topScreen);
        Assert.Same(look.focusedFace, Face("Canvas/LevelSelect/Grid/Level 1"));
        Assert.Same(look.lockedFace, Face("Canvas/LevelSelect/Grid/Level 3"));
        // Level select opens on its first page, so there is no page to go back to but there is one
        // ahead.
        Assert.Same(look.lockedFace, Face("Canvas/LevelSelect/PreviousPage"));
        Assert.Same(look.rowFace, Face("Canvas/LevelSelect/NextPage"));
        game.AssertNothingReported();
    }

    public void Dispose() => File.Delete(preferencesFile);
}
