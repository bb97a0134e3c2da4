/*
 * Builds the paint shop's card and its not-enough-cash popup. Build adds a ColorSelectionPanel to
 * the panel, gives it the palette with a price for each colour, and binds the swatches, arrows,
 * select, buy and close buttons to it. BuildPages then makes the swatches in palette order and
 * adds each one's button, owned mark and price tag to that component's lists, so one index means
 * the same colour in all of them. The popup's buttons go to VehicleSelection and the registry
 * instead.
 */
using System.Globalization;
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The paint shop: a card at the right of the showroom, so the car stays in view (and can still
/// be turned) while colours are tried on it. Pages of six swatches, each with its owned mark or
/// its price; the arrows walk the palette one colour at a time; select for an owned colour, buy
/// for the others. Its not-enough-cash popup sits above it.
/// </summary>
internal sealed class PaintShop : PanelDefinition
{
    public const string CardName = "Card";
    public const string CloseButtonName = "Close";
    public const string PlatesName = "colorplates";
    public const string SelectButtonName = "selectButton";
    public const string BuyButtonName = "colorBuyButton";
    public const string LeftButtonName = "colorLeftButton";
    public const string RightButtonName = "colorRightButton";
    public const string OkButtonName = "Ok";
    public const string ShopButtonName = "GetMore";

    /// <summary>
    /// Three cells and two gaps are 3 * 112 + 2 * 14 = 364 wide, which leaves 24 at each side of
    /// the card's 412. A change to one size has to keep that fit.
    /// </summary>
    private const float CellSize = 112, CellGap = 14;
    private const float CardWidth = 412, CardHeight = 500;
    private static readonly Color BuyColor = new(255, 150, 30);

    public static string SwatchName(int index) => "Swatch" + index;

    public override void Build(PanelBuilder ui)
    {
        var registry = ui.Get<UIManager>();
        var garage = ui.Get<VehicleSelection>();
        var popups = ui.Layer(MenuLayers.Popups);

        // No dimmer: presses beside the card reach the showroom, which turns the car.
        var panel = UiBuilder.Container(popups, "colorSelectionPanel", UiLayout.Fill()).Object;
        // Prices are made by walking the palette, so both lists have the same length and order.
        // Every colour costs the same constant, which also feeds the tags, the buy button and the
        // popup's text.
        var shop = panel.AddComponent(new ColorSelectionPanel
        {
            carColors = [.. CarPaints.Palette],
            carColorsPrices = [.. CarPaints.Palette.Select(_ => ColorSelectionPanel.Price)],
        });

        var card = GameStyle.CardIn(panel, CardName, new Vector2(CardWidth, CardHeight), "PAINT SHOP", UiStyle.Secondary);
        // CardIn takes only a size, so the card's place at the right edge is applied to its rect
        // afterwards.
        UiLayout.At(UiAnchor.Right, -24, 40, CardWidth, CardHeight).ApplyTo(card.GetComponent<UiRect>()!);
        UiBuilder.Button(card, CloseButtonName, UiLayout.At(UiAnchor.TopRight, 24, -24, 64, 64), "✕", UiStyle.Danger, shop.back,
            textSize: 30, radius: 32);
        UiBuilder.Text(card, "Hint", UiLayout.TopBar(28, 54), "TAP A COLOUR TO TRY IT ON", 20, UiStyle.TextMuted, bold: true);

        BuildPages(card, shop);
        BuildActions(card, shop);
        BuildNotEnough(popups, garage, registry);
        // Hidden last, once the card is complete; the popup is not a child of this panel, so
        // hiding the panel leaves it alone.
        panel.SetActive(false);
    }

    private static void BuildPages(SceneObject card, ColorSelectionPanel shop)
    {
        // The height is two rows and a gap, 2 * 112 + 14 = 238, plus 40 at the bottom for the page
        // number.
        var plates = UiBuilder.Container(card, PlatesName, UiLayout.At(UiAnchor.Top, 0, 94, 3 * CellSize + 2 * CellGap, 2 * CellSize + CellGap + 40)).Object;
        int count = CarPaints.Palette.Count;
        int pages = CarPaints.Pages;
        for (int page = 0; page < pages; page++)
        {
            var plate = UiBuilder.Container(plates, "Page" + page, UiLayout.Fill()).Object;
            for (int slot = 0; slot < CarPaints.PerPage; slot++)
            {
                // Turns page and slot into the palette index: with six to a page, slot 2 of the
                // second page is 1 * 6 + 2 = 8.
                int k = page * CarPaints.PerPage + slot;
                // The last page may be only partly filled; without this stop the palette would be
                // read past its end.
                if (k >= count) break;
                Swatch(plate, shop, k, slot);
            }
            UiBuilder.Text(plate, "PageNumber", UiLayout.BottomBar(30),
                string.Create(CultureInfo.InvariantCulture, $"PAGE {page + 1} / {pages}"), 18, UiStyle.TextMuted, bold: true);
            // Only the first page starts visible; the pages lie on top of each other, so one at a
            // time should be on.
            plate.SetActive(page == 0);
        }
    }

    /// <summary>A cell whose image is the selection frame, with the swatch button inside it.</summary>
    private static void Swatch(SceneObject plate, ColorSelectionPanel shop, int k, int slot)
    {
        // Slots run left to right, three to a row: slot 4 is column 1, row 1 and starts at 126,
        // 126.
        int column = slot % 3, row = slot / 3;
        var cell = UiBuilder.Image(plate, "Colour" + k, UiLayout.At(UiAnchor.TopLeft, column * (CellSize + CellGap), row * (CellSize + CellGap),
            CellSize, CellSize), Color.Clear, radius: 28);
        cell.OutlineColor = GameStyle.Mark;
        cell.OutlineWidth = 5;
        // Switches off only the frame's image and not its object, so the swatch inside still shows
        // and takes presses. Enabling the image draws the selection outline.
        cell.Enabled = false;

        var swatch = UiBuilder.Button(cell.Object, SwatchName(k), UiLayout.Fill(9), "", CarPaints.Palette[k], () => shop.selectColor(k), radius: 22);
        var look = swatch.Object.GetComponent<Image>()!;
        look.OutlineColor = new Color(255, 255, 255, 70);
        look.OutlineWidth = 2;
        // Must be called in palette order and add exactly one entry to each of the three lists, or
        // an index would point at another colour's swatch, mark or tag.
        shop.carColorsImages.Add(swatch.Object);

        // The owned mark and the price tag are both made here for every colour, whatever the
        // player owns; choosing between them is left to the component that receives the lists.
        var owned = UiBuilder.Image(swatch.Object, "Owned", UiLayout.At(UiAnchor.TopRight, 8, -8, 34, 34), UiStyle.Success, radius: 17);
        owned.OutlineColor = Color.White;
        owned.OutlineWidth = 2;
        UiBuilder.Text(owned.Object, "Check", UiLayout.Fill(), "✓", 22, bold: true);
        shop.ownedMarks.Add(owned.Object);

        var price = UiBuilder.Image(swatch.Object, "Price", UiLayout.At(UiAnchor.Bottom, 0, -6, 84, 28), new Color(0, 0, 0, 160), radius: 14);
        GameStyle.CurrencyIcon(price.Object, "Icon", UiLayout.At(UiAnchor.Left, 4, 0, 20, 20), gold: false);
        UiBuilder.Text(price.Object, "Amount", UiLayout.Fill(28, 0, 6, 0), ColorSelectionPanel.Price.ToString(CultureInfo.InvariantCulture), 18,
            UiStyle.Cash, TextAlign.Left, bold: true);
        shop.priceTags.Add(price.Object);
    }

    /// <summary>The arrows either side of select or buy, along the card's bottom.</summary>
    private static void BuildActions(SceneObject card, ColorSelectionPanel shop)
    {
        UiBuilder.Button(card, LeftButtonName, UiLayout.At(UiAnchor.BottomLeft, 24, -30, 72, 72), "◀", UiStyle.Neutral, shop.LeftFun,
            textSize: 30, radius: 36);
        UiBuilder.Button(card, RightButtonName, UiLayout.At(UiAnchor.BottomRight, -24, -30, 72, 72), "▶", UiStyle.Neutral, shop.RightFun,
            textSize: 30, radius: 36);
        // Select and buy share this one place, so only one of them should show at a time. The
        // arrows take 24 + 72 = 96 at each side, which leaves 220 of the card's 412 for the 200
        // here.
        var action = UiLayout.At(UiAnchor.Bottom, 0, -28, 200, 78);
        UiBuilder.Button(card, SelectButtonName, action, "SELECT", UiStyle.Success, shop.select, textSize: 32);

        // The button's own label stays empty because caption, icon and amount are placed by hand:
        // 16 to 88, 90 to 126 and 132 to 194, within its width of 200.
        var buy = UiBuilder.Button(card, BuyButtonName, action, "", BuyColor, shop.Buy);
        UiBuilder.Text(buy.Object, "Caption", UiLayout.At(UiAnchor.Left, 16, 0, 72, 50), "BUY", 30, bold: true, align: TextAlign.Left);
        GameStyle.CurrencyIcon(buy.Object, "Icon", UiLayout.At(UiAnchor.Left, 90, 0, 36, 36), gold: false);
        UiBuilder.Text(buy.Object, "Amount", UiLayout.At(UiAnchor.Left, 132, 0, 62, 50), ColorSelectionPanel.Price.ToString(CultureInfo.InvariantCulture),
            30, bold: true, align: TextAlign.Left);
    }

    private static void BuildNotEnough(SceneObject popups, VehicleSelection garage, UIManager registry)
    {
        // Added to the popups layer after the shop's panel and not inside it, so it does not
        // depend on that panel being shown.
        var (_, card) = GameStyle.Modal(popups, "notEnoughpanelcolor", "NOT ENOUGH CASH", new Vector2(660, 350), UiStyle.Danger);
        GameStyle.CurrencyIcon(card, "Icon", UiLayout.At(UiAnchor.Top, 0, 66, 64, 64), gold: false);
        GameStyle.Message(card, $"A new colour costs {ColorSelectionPanel.Price} cash.\nWin levels to earn more.", top: 140, height: 70);
        GameStyle.CardButton(card, OkButtonName, "OK", UiStyle.Neutral, garage.inSufficientCashcolorCancel, 0, 2);
        // Closes the popup by the same call as OK before it opens the shop on tab 2, cash.
        GameStyle.CardButton(card, ShopButtonName, "GET CASH", UiStyle.Success, () =>
        {
            garage.inSufficientCashcolorCancel();
            registry.open_shop(2);
        }, 1, 2);
    }
}
