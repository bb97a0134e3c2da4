/*
 * Checks how the level list turns stored progress into locks, marks and a scroll position, and
 * where pressing a level then leads. Each test boots the menu with a callback that fills the
 * preferences the menu will read. It then either switches the level panel on directly through
 * ShowList or walks there by buttons with MenuRoadTo; both let the delayed scroll run before the
 * list is examined. Progress is the zero-based index of the newest open level, so the levels below
 * it count as cleared.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.TestSupport.GameTestHost;
using static ParkingGame.Tests.TestSupport.MenuReading;

namespace ParkingGame.Tests.Game.Menu;

[Collection(GameScenesCollection.Name)]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// The path stops before the level number, which starts at 1, while allLevels and selectedLevel
    /// start at 0: List + 8 presses Level8, stored as 7.
    /// </summary>
    private const string List = Screens + "LevelSelectionPanel/Levels/Viewport/Content/Level";

    /// <summary>
    /// Skips the screens before the list, so a test can change Mode between two showings. The extra
    /// 0.02 carries the clock past ScrollDelay; without it the scrollbar could be read before it
    /// has moved.
    /// </summary>
    private static void ShowList(GameTestHost game)
    {
        game.Ui().LevelSelectionPanel!.SetActive(true);
        game.Advance(LevelSelection.ScrollDelay + 0.02f);
    }

    private static bool Child(SceneObject level, int child) => level.GetChild(child).ActiveSelf;

    /// <summary>Levels below the progress cleared, the one at it the newest, the rest locked.</summary>
    private static void AssertMarks(LevelSelection levels, int progress, int lockedFrom)
    {
        for (int i = 0; i < levels.allLevels.Count; i++)
        {
            var level = levels.allLevels[i];
            bool locked = i >= lockedFrom;
            Assert.Equal(locked, Child(level, LevelSelection.Lock));
            // A locked level is checked for its lock alone, because its other marks may remain
            // from an earlier showing with higher progress.
            if (locked) continue;
            Assert.False(Child(level, LevelSelection.LockedFace));
            Assert.Equal(i == progress, Child(level, LevelSelection.NewestMark));
            Assert.Equal(i < progress, Child(level, LevelSelection.ClearedMark));
        }
    }

    /// <summary>
    /// The scrollbar moves in bands of five levels: progress 0 and 4 both give 0, 14 falls in band
    /// 14 / 5 = 2 and gives about 0.288, and 35 and 39 share the last band, which stops just under
    /// 1. The values are compared exactly, so they must match to the last digit.
    /// </summary>
    [Theory]
    // mode, night, progress key, progress, scrollbar value
    [InlineData(0, false, "ClearedLevels", 0, 0f)]
    [InlineData(0, false, "ClearedLevels", 4, 0f)]
    [InlineData(0, false, "ClearedLevels", 5, 0.144583f)]
    [InlineData(1, false, "OFFROAD_ParkingLevels", 14, 0.288087f)]
    [InlineData(3, false, "Potrait_ParkingLevels", 19, 0.4319644f)]
    [InlineData(0, true, "ClearedLevelsnight", 24, 0.5765426f)]
    [InlineData(1, true, "OFFROAD_ClearedLevelsnight", 29, 0.7207659f)]
    [InlineData(3, true, "Potrait_ClearedLevelsnight", 30, 0.8648093f)]
    [InlineData(0, false, "ClearedLevels", 35, 0.99999988f)]
    [InlineData(1, false, "OFFROAD_ParkingLevels", 39, 0.99999988f)]
    public void TheListShowsTheModesProgressByDayOrNightAndScrollsToIt(int mode, bool night, string key, int progress, float scroll)
    {
        using var game = MenuReading.Boot(p =>
        {
            p.SetInt(PrefKeys.Mode, mode);
            p.SetInt(PrefKeys.daymode, night ? 1 : 0);
            p.SetInt(key, progress);
            // The other modes' and the other time's keys must not be read.
            foreach (var other in new[] { "ClearedLevels", "OFFROAD_ParkingLevels", "Potrait_ParkingLevels",
                         "ClearedLevelsnight", "OFFROAD_ClearedLevelsnight", "Potrait_ClearedLevelsnight" })
                if (other != key) p.SetInt(other, 38);
        });
        ShowList(game);
        var levels = game.Levels();
        // The other keys hold 38, which no row uses as its progress, so a value read from the
        // wrong key would show up here.
        Assert.Equal(progress, levels.clearedLevels);
        // The newest level is open as well, so locking starts one past it: at progress 4, indexes
        // 0 to 3 are cleared, 4 is the newest and 5 onwards are locked.
        AssertMarks(levels, progress, progress + 1);
        Assert.Equal(scroll, levels.scroll_bar!.Value);
        Assert.True(levels.scroll_bar.Value < 1f);
    }

    [Fact]
    public void AnOpenLevelLeadsToTheGarageAndALockedOneToItsPopup()
    {
        using var game = MenuReading.Boot(p => p.SetInt(PrefKeys.ClearedLevels, 6));
        MenuRoadTo(game);
        var levels = game.Levels();

        // With progress 6 the first locked level is index 7, Level8. The press stores that index
        // even though the level stays shut.
        game.Press(List + 8);
        Assert.True(Shown(levels.locked_popup));
        Assert.Equal(7, game.Int(PrefKeys.selectedLevel));
        Assert.Equal(0, game.Int(PrefKeys.dummy_level));
        Assert.Equal(["LevelSelectionPanel"], game.ShownScreens());
        game.Press(Popups + "locked_popup/Card/Ok");
        Assert.False(Shown(levels.locked_popup));

        game.Press(List + 7);
        Assert.Equal(6, game.Int(PrefKeys.selectedLevel));
        Assert.Equal(["carSelectionPanel"], game.ShownScreens());
        Assert.True(game.ShowroomShown());
        Assert.True(Child(levels.allLevels[6], LevelSelection.ChosenMark));
        Assert.False(Child(levels.allLevels[5], LevelSelection.ChosenMark));
    }

    [Fact]
    public void AnotherModesLowerProgressLocksTheListAgainButLeavesOldMarks()
    {
        using var game = MenuReading.Boot(p =>
        {
            p.SetInt(PrefKeys.ClearedLevels, 20);
            p.SetInt(PrefKeys.OFFROAD_ParkingLevels, 3);
        });
        ShowList(game);
        game.Ui().LevelSelectionPanel!.SetActive(false);
        game.Prefs.SetInt(PrefKeys.Mode, 1);
        ShowList(game);
        var levels = game.Levels();
        Assert.Equal(3, levels.clearedLevels);
        AssertMarks(levels, 3, 4);
        // The second showing runs on the same level objects, so the cleared marks on 4 to 19 and
        // the newest mark on 20 survive from progress 20, beneath the new locks.
        for (int i = 4; i < 20; i++) Assert.True(Child(levels.allLevels[i], LevelSelection.ClearedMark));
        Assert.True(Child(levels.allLevels[20], LevelSelection.NewestMark));
        Assert.True(levels.allLevels.Take(21).All(l => l.GetComponent<Button>()!.Interactable));

        // The button still takes the press, so the lower progress has to be what sends Level11,
        // index 10, to the popup.
        game.Press(List + 11);
        Assert.True(Shown(levels.locked_popup));
        Assert.Equal(10, game.Int(PrefKeys.selectedLevel));
    }

    [Fact]
    public void TheOpenWorldKeepsTheLastProgressShown()
    {
        using var game = MenuReading.Boot(p => p.SetInt(PrefKeys.ClearedLevels, 9));
        ShowList(game);
        game.Ui().LevelSelectionPanel!.SetActive(false);
        game.Prefs.SetInt(PrefKeys.Mode, 2);
        ShowList(game);
        Assert.Equal(9, game.Levels().clearedLevels);
    }

    /// <summary>
    /// Progress beyond the list is pulled to its nearer end: 57 marks index 39 as the newest and -3
    /// marks index 0.
    /// </summary>
    [Theory]
    [InlineData(57, 39)]
    [InlineData(-3, 0)]
    public void ADamagedProgressKeyStillLeavesAUsableList(int stored, int newest)
    {
        using var game = MenuReading.Boot(p => p.SetInt(PrefKeys.ClearedLevels, stored));
        MenuRoadTo(game);
        var levels = game.Levels();
        Assert.True(Child(levels.allLevels[newest], LevelSelection.NewestMark));
        game.Press(List + 1);
        Assert.Equal(["carSelectionPanel"], game.ShownScreens());
    }

    [Fact]
    public void AVideoUnlockedLevelShowsItsPopupThenOpensTheGarage()
    {
        using var game = MenuReading.Boot();
        MenuRoadTo(game);
        var levels = game.Levels();
        game.Press(List + 5);
        Assert.True(Shown(levels.locked_popup));

        // What the shop's level video does once it pays.
        game.Prefs.SetInt(PrefKeys.dummy_level, 1);
        game.Prefs.SetInt(PrefKeys.selectedLevel, 4);
        levels.after_skip_level();
        Assert.True(Shown(levels.level_popup_after_reward));
        // The first step stops 0.1 before RewardPopupTime, with the level screen still up; the
        // next 0.2 ends 0.1 past it, when the garage takes over.
        game.Advance(LevelSelection.RewardPopupTime - 0.1f);
        Assert.Equal(["LevelSelectionPanel"], game.ShownScreens());
        game.Advance(0.2f);
        Assert.False(Shown(levels.level_popup_after_reward));
        Assert.False(levels.locked_popup!.ActiveSelf);
        Assert.Equal(["carSelectionPanel"], game.ShownScreens());
        // The unlock travels on in dummy_level and does not count as progress, so ClearedLevels
        // stays 0.
        Assert.Equal(1, game.Int(PrefKeys.dummy_level));
        Assert.Equal(0, game.Int(PrefKeys.ClearedLevels));
    }

    /// <summary>
    /// Works only while Mode is 0, as it is when unset: the other modes go from Env_panel to the
    /// theme step, and the closing assertion would fail.
    /// </summary>
    private static void MenuRoadTo(GameTestHost game)
    {
        game.PressWhenReady(Screens + "mainMenuPanel/Play");
        game.PressWhenReady(Screens + "modeSelectionPanel/Next");
        game.PressWhenReady(Screens + "Env_panel/Next");
        game.Advance(LevelSelection.ScrollDelay + 0.02f);
        Assert.Equal(["LevelSelectionPanel"], game.ShownScreens());
    }
}
