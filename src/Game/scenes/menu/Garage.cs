/*
 * Builds the garage screen in front of a showroom made beforehand and connects it to a
 * VehicleSelection component, whose methods answer most of the buttons. Build creates that
 * component first, then fills its references section by section: arrows, cars, stats, the owned
 * row, the locked row and the popups. The price labels go to UIManager instead, which also opens
 * the shop. The startCar index sets the active car, the visible name plate and the first price, so
 * the three agree when the screen first opens.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The garage panel in front of the showroom: arrows, the car's name plate, its stat bars, and
/// along the bottom either play and paint (an owned car) or the price, buy, the three-video
/// unlock and the one-level loan (a locked car); its popups: not enough gold or cash and the loan
/// notice. The paint shop is its own definition.
/// </summary>
internal sealed class Garage(BuiltShowroom showroom, int startCar) : PanelDefinition
{
    public const string BackButtonName = "Back";
    public const string HomeButtonName = "Home";
    public const string LeftButtonName = "Left";
    public const string RightButtonName = "Right";
    public const string PlayButtonName = "Play";
    public const string BuyButtonName = "Buy";
    public const string PaintButtonName = "Paint";
    public const string UnlockButtonName = "Unlock";
    public const string TryButtonName = "Try";
    public const string OkButtonName = "Ok";
    public const string ShopButtonName = "GetMore";

    private static readonly Color BuyColor = new(255, 150, 30);

    public override void Build(PanelBuilder ui)
    {
        var registry = ui.Get<UIManager>();
        var panel = UiBuilder.Container(ui.Layer(MenuLayers.Screens), "carSelectionPanel", UiLayout.Fill()).Object;
        // The component has to exist before the widgets, because the buttons below bind to its
        // methods. The starting index is set in the initializer, so it is in place when the
        // component is attached.
        var garage = panel.AddComponent(new VehicleSelection { activeObjectIdx = startCar });

        GameStyle.BackButton(panel, garage.Back);
        // The radius of 39 is half the 78-unit side, which makes the button round. It runs
        // backPressed, while the back button runs Back.
        var home = UiBuilder.Button(panel, HomeButtonName, UiLayout.At(UiAnchor.TopLeft, 24, 112, 78, 78), "", UiStyle.Primary, garage.backPressed,
            radius: 39);
        UiBuilder.Image(home.Object, "Icon", UiLayout.Fill(16), Color.White, MenuArt.House);
        UiBuilder.Text(panel, "Title", UiLayout.At(UiAnchor.TopLeft, 120, 22, 400, 70), "GARAGE", 44, bold: true, align: TextAlign.Left);

        garage.leftButton = UiBuilder.Button(panel, LeftButtonName, UiLayout.At(UiAnchor.Left, 140, 0, 96, 96), "◀", UiStyle.Neutral,
            garage.LeftFun, textSize: 40, radius: 48);
        garage.rightButton = UiBuilder.Button(panel, RightButtonName, UiLayout.At(UiAnchor.Right, -140, 0, 96, 96), "▶", UiStyle.Neutral,
            garage.RightFun, textSize: 40, radius: 48);

        // One name plate per car, shown with its car.
        var plates = UiBuilder.Container(panel, nameof(VehicleSelection.vehicelimg), UiLayout.At(UiAnchor.Bottom, 0, -150, 560, 92)).Object;
        // Plate i belongs to car i. A startCar outside 0 to Count - 1 would match no plate and
        // leave them all hidden.
        for (int i = 0; i < CarCatalog.Count; i++) NamePlate(plates, i).SetActive(i == startCar);
        // The stats below follow the order of CarCatalog.Cars and the plates go by car index, so
        // the showroom's cars must be in catalogue order too, or a car would appear with another's
        // name and figures.
        garage.vehicleList = showroom.Cars;
        garage.vehicleInfo_List = CarCatalog.Cars.Select(c =>
        {
            // The figures are worked out once, while the screen is built. Grip is passed along as
            // well, though the stat card has bars only for the other three.
            var s = CarEconomy.StatsOf(c);
            return new VehicleInfo { speed = s.Speed, acceleration = s.Acceleration, handling = s.Handling, grip = s.Grip };
        }).ToList();

        BuildStats(panel, garage);
        BuildOwnedRow(panel, garage);
        BuildLockedRow(panel, garage, registry, startCar);
        BuildPopups(ui, garage, registry);
        // The screen starts hidden, so whatever opens the garage has to activate it. The popups
        // sit on another layer and are not affected by this.
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds the plate for a zero-based car index; the badge shows the index plus one, so car 0 is
    /// number 1. The plate fills its parent, which stacks the plates on one spot and is why only
    /// one may be active at a time.
    /// </summary>
    private static SceneObject NamePlate(SceneObject parent, int car)
    {
        var row = CarCatalog.Get(car);
        var plate = UiBuilder.Image(parent, "Plate" + car, UiLayout.Fill(), GameStyle.Glass, radius: 24);
        plate.OutlineColor = GameStyle.GlassOutline;
        plate.OutlineWidth = 2;
        var badge = UiBuilder.Image(plate.Object, "Number", UiLayout.At(UiAnchor.Left, 14, 0, 64, 64), UiStyle.Accent, radius: 32);
        UiBuilder.Text(badge.Object, "Text", UiLayout.Fill(), (car + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30, bold: true);
        var name = UiBuilder.Text(plate.Object, "Name", UiLayout.Fill(94, 6, 20, 34), row.Name.ToUpperInvariant(), 40, bold: true, align: TextAlign.Left);
        name.ShrinkToFit = true;
        name.Wrap = false;
        // Any drive value other than All and Rear is labelled as front drive.
        string drive = row.Drive switch { DriveWheels.All => "ALL-WHEEL DRIVE", DriveWheels.Rear => "REAR DRIVE", _ => "FRONT DRIVE" };
        UiBuilder.Text(plate.Object, "Kind", UiLayout.Fill(96, 58, 20, 8), $"{Kind(row.Style)}  ·  {drive}  ·  {row.GearCount} GEARS", 20,
            UiStyle.TextMuted, TextAlign.Left, bold: true);
        return plate.Object;
    }

    /// <summary>
    /// Gives the display name of a body style. OffRoad and BoxTruck need their own cases because
    /// upper-casing alone would give "OFFROAD" and "BOXTRUCK". Other styles show their enum name in
    /// capitals, so renaming such a member changes the text on screen.
    /// </summary>
    private static string Kind(CarStyle style) => style switch
    {
        CarStyle.Suv => "SUV",
        CarStyle.OffRoad => "OFF-ROADER",
        CarStyle.BoxTruck => "BOX TRUCK",
        _ => style.ToString().ToUpperInvariant(),
    };

    private static void BuildStats(SceneObject panel, VehicleSelection garage)
    {
        var card = UiBuilder.Image(panel, "Stats", UiLayout.At(UiAnchor.TopRight, -24, 110, 380, 214), GameStyle.Glass, radius: 22);
        card.OutlineColor = GameStyle.GlassOutline;
        card.OutlineWidth = 2;
        garage.carSpecParent = card.Object;
        string[] labels = ["SPEED", "ACCELERATION", "HANDLING"];
        Color[] colors = [UiStyle.Danger, UiStyle.Accent, UiStyle.Primary];
        var bars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows are 64 units apart: labels start at 18, 82 and 146, with the bar 28 lower. The
            // last bar ends at 146 + 28 + 22 = 196, inside the 214-unit card; a fourth row would
            // need a taller one.
            float top = 18 + i * 64;
            UiBuilder.Text(card.Object, labels[i], UiLayout.At(UiAnchor.TopLeft, 22, top, 330, 26), labels[i], 20, UiStyle.TextMuted,
                TextAlign.Left, bold: true);
            bars[i] = UiBuilder.FillBar(card.Object, labels[i] + "Bar", UiLayout.At(UiAnchor.TopLeft, 22, top + 28, 336, 22), 0.5f, colors[i]);
        }
        // The bars are matched by position, so changing the order of the labels means changing
        // these three lines as well.
        garage.speed = bars[0];
        garage.acceleration = bars[1];
        garage.handling = bars[2];
    }

    private static void BuildOwnedRow(SceneObject panel, VehicleSelection garage)
    {
        var play = UiBuilder.Button(panel, PlayButtonName, UiLayout.At(UiAnchor.BottomRight, -40, -34, 320, 110), "▶  PLAY", UiStyle.Success,
            garage.Play, textSize: 46);
        // The outline belongs to the Image on the button's own object. The lookup relies on
        // UiBuilder.Button having put one there; without it, building the garage would stop here
        // with a null reference.
        play.Object.GetComponent<Image>()!.OutlineColor = new Color(255, 255, 255, 90);
        play.Object.GetComponent<Image>()!.OutlineWidth = 3;
        garage.playButton = play.Object;
        garage.selectColorButton = UiBuilder.Button(panel, PaintButtonName, UiLayout.At(UiAnchor.BottomLeft, 40, -34, 230, 90), "PAINT",
            UiStyle.Secondary, garage.customize);
    }

    private static void BuildLockedRow(SceneObject panel, VehicleSelection garage, UIManager ui, int startCar)
    {
        // This takes the same bottom-right corner as the play button, so only one of the two
        // should be visible. It reaches from 34 to 220 units above the bottom edge: the buy button
        // fills 34 to 144 and the price tag lies over 158 to 220.
        var buy = UiBuilder.Container(panel, "buybutton", UiLayout.At(UiAnchor.BottomRight, -40, -34, 320, 186)).Object;
        UiBuilder.Button(buy, BuyButtonName, UiLayout.BottomBar(110), "BUY", BuyColor, garage.Buy, textSize: 46);
        garage.buybutton = buy;

        // The price labels sit over the buy button; only the car's own currency is shown.
        ui.carGoldPrice = PriceTag(panel, "carGoldPrice", gold: true);
        ui.carCashPrice = PriceTag(panel, "carCashPrice", gold: false);
        // Only the tag in the starting car's currency receives a price here; the other keeps its
        // initial "0".
        var first = CarEconomy.PriceOf(startCar);
        (first.InCash ? ui.carCashPrice : ui.carGoldPrice).SetNumber(first.Price);

        // The badge and both video buttons are children of this object, so one switch shows or
        // hides them together. Its unlock button shares the bottom-left corner with the paint
        // button, so it must be off while paint is showing.
        var locked = UiBuilder.Container(panel, "lockSprite", UiLayout.Fill()).Object;
        var badge = UiBuilder.Image(locked, "Locked", UiLayout.At(UiAnchor.Bottom, 0, -254, 200, 50), new Color(0, 0, 0, 150), radius: 25);
        UiBuilder.Image(badge.Object, "Padlock", UiLayout.At(UiAnchor.Left, 12, 0, 34, 34), Color.White, MenuArt.Lock);
        UiBuilder.Text(badge.Object, "Text", UiLayout.Fill(52, 0, 12, 0), "LOCKED", 24, bold: true);

        // The button's own caption is empty because the play sign, the caption and the counter are
        // separate texts placed inside it.
        var unlock = UiBuilder.Button(locked, UnlockButtonName, UiLayout.At(UiAnchor.BottomLeft, 40, -34, 250, 90), "", GameStyle.Video,
            garage.watch_video_for_unlock_car);
        UiBuilder.Text(unlock.Object, "Play", UiLayout.At(UiAnchor.Left, 14, 0, 30, 40), "▶", 26, bold: true);
        UiBuilder.Text(unlock.Object, "Caption", UiLayout.Fill(46, 8, 12, 44), "UNLOCK", 24, bold: true);
        // The counter is split at its middle: the watched number is right-aligned in the left half
        // and the total left-aligned in the right half. They meet as "1 / 3" when three videos are
        // needed, and only the left text has to change.
        var count = UiBuilder.Container(unlock.Object, "Count", UiLayout.Fill(46, 42, 12, 8)).Object;
        garage.watch_videos_For_this_car = UiBuilder.Text(count, "Watched", UiLayout.Span(new Vector2(0, 0), new Vector2(0.5f, 1)), "0", 26,
            UiStyle.Gold, TextAlign.Right, bold: true);
        UiBuilder.Text(count, "Needed", UiLayout.Span(new Vector2(0.5f, 0), new Vector2(1, 1)), " / " + VehicleSelection.VideosPerCar, 26,
            UiStyle.Gold, TextAlign.Left, bold: true);

        // The unlock button ends at 40 + 250 = 290, so starting at 310 leaves a gap of 20.
        var trial = UiBuilder.Button(locked, TryButtonName, UiLayout.At(UiAnchor.BottomLeft, 310, -34, 250, 90), "", UiStyle.Primary,
            garage.watch_video_for_try_car);
        UiBuilder.Text(trial.Object, "Play", UiLayout.At(UiAnchor.Left, 14, 0, 30, 40), "▶", 26, bold: true);
        UiBuilder.Text(trial.Object, "Caption", UiLayout.Fill(46, 8, 12, 44), "TRY IT", 24, bold: true);
        UiBuilder.Text(trial.Object, "Hint", UiLayout.Fill(46, 44, 12, 8), "FOR 1 LEVEL", 20, UiStyle.TextMuted, bold: true);
        garage.lockSprite = locked;
    }

    private static Text PriceTag(SceneObject panel, string name, bool gold)
    {
        var tag = UiBuilder.Image(panel, name, UiLayout.At(UiAnchor.BottomRight, -40, -158, 320, 62), GameStyle.Glass, radius: 31);
        tag.OutlineColor = gold ? UiStyle.Gold : UiStyle.Cash;
        tag.OutlineWidth = 3;
        // The text is a component on the tag's own object, not a child. Switching off the returned
        // Text's object therefore takes the plate, outline and icon with it.
        var text = tag.Object.AddComponent(new Text
        {
            Value = "0",
            FontSize = 36,
            Bold = true,
            Color = gold ? UiStyle.Gold : UiStyle.Cash,
            ShadowColor = UiStyle.TextShadow,
            ShadowOffset = UiStyle.TextShadowOffset,
        });
        GameStyle.CurrencyIcon(tag.Object, "Icon", UiLayout.At(UiAnchor.Left, 10, 0, 44, 44), gold);
        return text;
    }

    private static void BuildPopups(PanelBuilder builder, VehicleSelection garage, UIManager ui)
    {
        var popups = builder.Layer(MenuLayers.Popups);
        // Child 0 says gold is short, child 1 cash; closing hides both, so an old message never lingers.
        var notEnough = UiBuilder.Overlay(popups, "notEnoughPanel", GameStyle.Dim).Object;
        for (int currency = 0; currency < 2; currency++)
        {
            bool gold = currency == 0;
            var card = GameStyle.CardIn(notEnough, gold ? "NotEnoughGold" : "NotEnoughCash", new Vector2(660, 350),
                gold ? "NOT ENOUGH GOLD" : "NOT ENOUGH CASH", UiStyle.Danger);
            GameStyle.CurrencyIcon(card, "Icon", UiLayout.At(UiAnchor.Top, 0, 66, 64, 64), gold);
            GameStyle.Message(card, gold ? "Win more levels to earn gold." : "Win more levels to earn cash.", top: 140, height: 60);
            // The tab is declared inside the loop, so each shop button keeps its own: 1 for gold,
            // 2 for cash. Reading the loop counter in the callback instead would give 2 for both,
            // its value once the loop has ended.
            int tab = gold ? 1 : 2;
            GameStyle.CardButton(card, OkButtonName, "OK", UiStyle.Neutral, () => CloseNotEnough(garage, notEnough), 0, 2);
            // The notice is closed before the shop opens, so it is not left showing together with
            // it.
            GameStyle.CardButton(card, ShopButtonName, gold ? "GET GOLD" : "GET CASH", gold ? UiStyle.Accent : UiStyle.Success, () =>
            {
                CloseNotEnough(garage, notEnough);
                ui.open_shop(tab);
            }, 1, 2);
            // The cards and the overlay around them all start hidden, so showing a message takes
            // two steps: activate the overlay and the one card that applies.
            card.SetActive(false);
        }
        notEnough.SetActive(false);

        GameStyle.Toast(popups, "cars_rewarded", "CAR UNLOCKED FOR ONE LEVEL!", UiStyle.Success, GameStyle.MiddleToast);
    }

    /// <summary>
    /// Runs the garage's own cancel step, then switches off the overlay's children, so the next
    /// shortage shows only the card activated for it.
    /// </summary>
    private static void CloseNotEnough(VehicleSelection garage, SceneObject panel)
    {
        garage.inSufficientCashCancel();
        for (int i = 0; i < panel.ChildCount; i++) panel.GetChild(i).SetActive(false);
    }
}
