using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The level list: forty level buttons in rows of five in a scrolling grid, each with the six
/// children <see cref="LevelSelection"/> switches, and its popups. A button chooses its level
/// at once: an open one leads on to the garage, a locked one shows why it is locked.
/// </summary>
internal sealed class LevelList : PanelDefinition
{
    public const int Columns = 5;
    public const string LevelButtonPrefix = "Level";
    public const string UnlockButtonName = "Unlock";
    public static readonly Vector2 ButtonSize = new(196, 112);
    public const float Gap = 22f;

    private static readonly Color Face = new(34, 64, 128);
    private static readonly Color LockedColor = new(44, 48, 60);
    private static readonly Color Newest = new(255, 150, 30);
    private static readonly Color Cleared = new(40, 160, 84);

    public override void Build(PanelBuilder ui)
    {
        var menu = ui.Get<MenuManager>();
        var panel = GameStyle.Screen(ui.Layer(MenuLayers.Screens), "LevelSelectionPanel", "SELECT LEVEL", MenuArt.BackdropTexture, () => menu.back_menu(5));
        var caption = UiBuilder.Text(panel, "Mode", UiLayout.At(UiAnchor.TopLeft, 124, 82, 600, 32), "", 24, UiStyle.Gold, TextAlign.Left, bold: true);
        panel.AddComponent(new LevelListCaption { Caption = caption, ModeNames = MenuChoices.ModeNames });

        var list = UiBuilder.ScrollView(panel, "Levels", UiLayout.At(UiAnchor.Top, 0, 130, Columns * ButtonSize.X + (Columns - 1) * Gap + 60, 560), 0,
            background: new Color(0, 0, 0, 70));
        var levels = panel.AddComponent(new LevelSelection { scroll_bar = list.VerticalScrollbar });
        for (int i = 0; i < ParkingLevels.Count; i++) levels.allLevels.Add(LevelButton(list.Content!.Object, i, levels));
        UiBuilder.Grid(list.Content!, Columns, ButtonSize, new Vector2(Gap, Gap), padding: 16);

        var shop = ui.Get<AllStoreCashRewards>();
        var (_, card) = GameStyle.Modal(ui.Layer(MenuLayers.Popups), "locked_popup", "LEVEL LOCKED", new Vector2(660, 350), UiStyle.Danger);
        UiBuilder.Image(card, "Padlock", UiLayout.At(UiAnchor.Top, 0, 62, 64, 64), Color.White, MenuArt.Lock);
        GameStyle.Message(card, "Finish the levels before it to unlock it,\nor watch a video to play it once.", top: 132, height: 80);
        GameStyle.CardButton(card, MenuChoices.OkButtonName, "OK", UiStyle.Neutral, levels.lockedcross, 0, 2);
        // The popup is shared by every locked level: the video opens the one just chosen.
        GameStyle.CardButton(card, UnlockButtonName, "▶  PLAY ONCE", GameStyle.Video, () => shop.unlock_this_level(levels.selectedLevel), 1, 2);
        GameStyle.Toast(ui.Layer(MenuLayers.Popups), "level_popup_after_reward", "LEVEL UNLOCKED FOR ONE PLAY!", UiStyle.Success, GameStyle.MiddleToast);
    }

    /// <summary>
    /// A level button as the scene starts it: locked face and lock shown, every mark hidden, and
    /// interactable, so a locked level still answers with the locked popup.
    /// </summary>
    private static SceneObject LevelButton(SceneObject content, int index, LevelSelection levels)
    {
        var o = content.CreateChild(LevelButtonPrefix + (index + 1));
        o.AddComponent(new UiRect());
        var face = o.AddComponent(new Image { Color = Face, CornerRadius = 20, RaycastTarget = true });
        face.ShadowColor = new Color(0, 0, 0, 100);
        face.ShadowOffset = new Vector2(0, 6);

        // 0 locked face
        UiBuilder.Image(o, "LockedFace", UiLayout.Fill(), LockedColor, radius: 20);
        // 1 newest-level mark
        var newest = UiBuilder.Image(o, "NewestMark", UiLayout.Fill(), Newest, radius: 20);
        newest.OutlineColor = new Color(255, 236, 160);
        newest.OutlineWidth = 3;
        var tag = UiBuilder.Image(newest.Object, "Tag", UiLayout.At(UiAnchor.Bottom, 0, -8, 96, 26), new Color(0, 0, 0, 70), radius: 13);
        UiBuilder.Text(tag.Object, "Text", UiLayout.Fill(), "▶ PLAY", 18, bold: true);
        newest.Object.SetActive(false);
        // 2 cleared mark
        var cleared = UiBuilder.Image(o, "ClearedMark", UiLayout.Fill(), Cleared, radius: 20);
        UiBuilder.Text(cleared.Object, "Stars", UiLayout.BottomBar(28, 6), "★ ★ ★", 20, UiStyle.Gold, bold: true);
        cleared.Object.SetActive(false);
        // 3 chosen mark
        var chosen = UiBuilder.Image(o, "ChosenMark", UiLayout.Fill(-5), Color.Clear, radius: 24);
        chosen.OutlineColor = Color.White;
        chosen.OutlineWidth = 5;
        chosen.Object.SetActive(false);
        // 4 lock, with two badges of its own
        var lockBadge = UiBuilder.Image(o, "Lock", UiLayout.At(UiAnchor.TopRight, -8, 8, 40, 40), new Color(0, 0, 0, 110), radius: 20);
        UiBuilder.Image(lockBadge.Object, "Shine", UiLayout.Fill(-3), new Color(255, 255, 255, 40), radius: 23).Object.SetActive(false);
        UiBuilder.Image(lockBadge.Object, "Ring", UiLayout.Fill(-3), Color.Clear, radius: 23).Object.SetActive(false);
        UiBuilder.Image(lockBadge.Object, "Padlock", UiLayout.Fill(6), Color.White, MenuArt.Lock);
        // 5 highlight
        var highlight = UiBuilder.Image(o, "Highlight", UiLayout.Fill(-5), Color.Clear, radius: 24);
        highlight.OutlineColor = UiStyle.Gold;
        highlight.OutlineWidth = 5;
        highlight.Object.SetActive(false);

        UiBuilder.Text(o, "Caption", UiLayout.TopBar(24, 10), "LEVEL", 18, new Color(255, 255, 255, 200), bold: true);
        UiBuilder.Text(o, "Number", UiLayout.Fill(0, 26, 0, 30), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 46, bold: true);

        var button = o.AddComponent(new Button { PressedScale = 0.95f });
        button.Clicked.AddListener(() => levels.selectedLevelplay(index));
        return o;
    }
}
