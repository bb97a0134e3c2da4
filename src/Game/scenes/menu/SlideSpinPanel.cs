using System.Globalization;
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.Ui;
using ParkingGame.Services;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The slide spin panel: a looping strip of prize buttons (the one in the middle in gold, the
/// others drawn black), the pointer over the middle, the spin button with its hint, the balances
/// and the prize dialog with a picture for each prize the strip carries.
/// </summary>
internal sealed class SlideSpinPanel : PanelDefinition
{
    public const string PanelName = "slide_spin_panel";
    public const float ButtonSize = 168f;
    public const float Spacing = 188f;

    public static readonly Color Selected = UiStyle.Gold;
    public static readonly Color Unselected = new(0, 0, 0, 255);

    public override void Build(PanelBuilder ui)
    {
        var (panel, card) = GameStyle.Modal(ui.Layer(MenuLayers.Popups), PanelName, "SLIDE SPIN", RewardParts.Screen, UiStyle.Secondary);
        var game = panel.AddComponent(new SlideSpinManager { totalcashStr = RewardContent.SlideSpinPrizeKey });
        RewardParts.Close(card, () => panel.SetActive(false), "slide_close");
        RewardParts.Lead(card, "Watch a video and the strip slides: the prize that stops in the middle is yours!");

        var window = UiBuilder.Image(card, "Window", UiLayout.At(UiAnchor.Top, 0, 150, 1060, 230), new Color(0, 0, 0, 90), radius: 24).Object;
        var strip = UiBuilder.Container(window, "SlideStrip", UiLayout.Fill(8)).Object;
        var buttons = UiBuilder.Container(strip, "scrollbuttons", UiLayout.Fill()).Object;
        var snap = strip.AddComponent(new ScrollSnapStrip { Spacing = Spacing, SelectedColor = Selected, UnselectedColor = Unselected, ScaleFalloff = 0.1f });
        var prizes = RewardContent.SlideStripPrizes;
        for (int i = 0; i < prizes.Length; i++) snap.Panels.Add(PrizeButton(buttons, i, prizes[i]));
        var frame = UiBuilder.Image(window, "Frame", UiLayout.Center(ButtonSize + 18, ButtonSize + 18), Color.Clear, radius: 28);
        frame.OutlineColor = Color.White;
        frame.OutlineWidth = 4;
        RewardParts.Pointer(card, "slide_arrow", UiLayout.At(UiAnchor.Top, 0, 106, 70, 60), size: 64);

        RewardParts.VideoButton(card, "slide_start", UiLayout.At(UiAnchor.Bottom, 0, -34, 340, 92), "SPIN", game.startSpin, 36);
        RewardParts.Hint(card, "slide_hand", UiLayout.At(UiAnchor.Bottom, 0, -134, 150, 40));
        RewardParts.Balance(card);

        var (_, dialogCard, _) = RewardParts.PrizePopup(panel, "reward_dialog", "YOU WON!", gold: false, "coinstext", "added to your cash",
            "COLLECT", game.closeDialog);
        // The generic icon gives way to the prize's own picture.
        dialogCard.FindChild("Icon")!.SetActive(false);
        var pictures = UiBuilder.Container(dialogCard, "items_images", UiLayout.At(UiAnchor.Top, 0, 64, 240, 120)).Object;
        foreach (int prize in SlideSpinManager.PicturedPrizes) Picture(pictures, prize);
    }

    /// <summary>A strip button: its image is the colour the strip sets; child 0 the note, child 1 the prize.</summary>
    private static SceneObject PrizeButton(SceneObject parent, int index, int prize)
    {
        var face = UiBuilder.Image(parent, "Prize" + (index + 1), UiLayout.Center(ButtonSize, ButtonSize), Unselected, radius: 26);
        face.OutlineColor = new Color(255, 255, 255, 70);
        face.OutlineWidth = 3;
        var o = face.Object;
        GameStyle.CurrencyIcon(o, "Note", UiLayout.At(UiAnchor.Top, 0, 22, 64, 48), gold: false);
        var text = UiBuilder.Text(o, "Prize", UiLayout.At(UiAnchor.Bottom, 0, -22, ButtonSize - 16, 56), prize.ToString(CultureInfo.InvariantCulture), 44,
            bold: true);
        text.ShadowColor = new Color(0, 0, 0, 200);
        text.Wrap = false;
        text.ShrinkToFit = true;
        return o;
    }

    /// <summary>A prize's picture: a fan of notes, more of them the bigger the prize.</summary>
    private static void Picture(SceneObject parent, int prize)
    {
        var o = UiBuilder.Container(parent, "Picture" + prize, UiLayout.Fill()).Object;
        int notes = Array.IndexOf(SortedPrizes, prize) + 1;
        for (int i = 0; i < notes; i++)
        {
            float x = (i - (notes - 1) / 2f) * 26f;
            float y = MathF.Abs(i - (notes - 1) / 2f) * 6f;
            GameStyle.CurrencyIcon(o, "Note" + (i + 1), UiLayout.Center(70, 50, x, y), gold: false);
        }
        o.SetActive(false);
    }

    private static readonly int[] SortedPrizes = SlideSpinManager.PicturedPrizes.Order().ToArray();
}
