using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// The paint shop over the showroom: browse the palette on the garage's current car (the body
/// shows each colour as it is previewed), buy a colour once per car for 500 Cash, and choose an
/// owned one. Colour 0 is the car's own and always owned. Wake: the first panel is the instance.
/// Enable: opens on the garage's current car with its applied colour previewed.
/// </summary>
[BindsByName]
public sealed class ColorSelectionPanel : Component
{
    /// <summary>Cash for one colour on one car, whichever colour it is.</summary>
    public const int Price = 500;

    public static ColorSelectionPanel? instance;

    /// <summary>The palette; entry 0 becomes the current car's own colour at each opening.</summary>
    public List<Color> carColors = new();

    /// <summary>A price per colour, kept with the palette; every colour costs <see cref="Price"/>.</summary>
    public List<int> carColorsPrices = new();

    /// <summary>One swatch per palette entry; the parent of each carries its selection frame. Set by the scene.</summary>
    public List<SceneObject> carColorsImages = new();

    /// <summary>The swatch pages: 0 to 5, 6 to 11, 12 and up.</summary>
    public List<SceneObject> colorplates = new();

    [BoundTo("colorLeftButton")]
    public Button? leftButton;
    [BoundTo("colorRightButton")]
    public Button? rightButton;
    public SceneObject? selectButton;
    [BoundTo("colorBuyButton")]
    public SceneObject? buybutton;

    /// <summary>Per swatch, its owned mark and its price tag, shown by the lock refresh. Set by the scene.</summary>
    public List<SceneObject> ownedMarks = new();
    public List<SceneObject> priceTags = new();

    [NotBound("the garage's current car, taken at each opening")]
    public SceneObject? currentVehicle;

    public int currentVehicleColorIndex;
    public int carId;

    private static UIManager? Ui => UIManager.Live;

    private ColorManager? Paint => currentVehicle.IsAlive() ? currentVehicle!.GetComponent<ColorManager>() : null;

    private int Last => carColors.Count - 1;

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    /// <summary>Opens on the garage's current car, previewing the colour it wears.</summary>
    protected override void OnEnable()
    {
        var garage = VehicleSelection.instance;
        var car = garage.IsAlive() && garage!.activeObjectIdx >= 0 && garage.activeObjectIdx < garage.vehicleList.Count
            ? garage.vehicleList[garage.activeObjectIdx]
            : null;
        var paint = car?.GetComponent<ColorManager>();
        if (paint == null || carColors.Count == 0)
        {
            Host.Log.Warning("The paint shop opened with no garage car to paint; it shows nothing to buy.");
            currentVehicle = null;
            return;
        }
        currentVehicle = car;
        // A repaint still pending from the car's switch-on happens now, so the shop opens on the
        // colour the car wears and no late repaint wipes a preview.
        if (paint.IsCallPending(paint.changeBodyColor)) paint.changeBodyColor();
        carColors[0] = paint.defaultColor;
        currentVehicleColorIndex = Math.Clamp(paint.colorIndex, 0, Last);
        if (Swatch(0)?.GetComponent<Image>() is { } first) first.Color = carColors[0];
        carId = paint.carId;
        selectColor(currentVehicleColorIndex);
        setLeftRightButtons(currentVehicleColorIndex, 0, Last);
        setLocks();
    }

    /// <summary>Shows colour <paramref name="colorIndex"/> on the car; nothing is stored.</summary>
    public void selectColor(int colorIndex)
    {
        if (colorIndex < 0 || colorIndex > Last) return;
        MenuCalls.Click(3);
        currentVehicleColorIndex = colorIndex;
        if (Paint?.carBodyMaterial is { } body) body.Color = carColors[colorIndex];
        for (int k = 0; k < carColorsImages.Count; k++)
            if (Swatch(k)?.Parent?.GetComponent<Image>() is { } frame) frame.Enabled = k == colorIndex;
        setLeftRightButtons(colorIndex, 0, Last);
        setLocks();
    }

    public void LeftFun() => Browse(-1);

    public void RightFun() => Browse(+1);

    private void Browse(int step)
    {
        // The arrows lose interactivity at the ends; a call from elsewhere must not run off the palette.
        int next = currentVehicleColorIndex + step;
        if (next < 0 || next > Last) return;
        currentVehicleColorIndex = next;
        setLeftRightButtons(next, 0, Last);
        setLocks();
        selectColor(next);
    }

    /// <summary>Buys the previewed colour for the current car; buying does not choose it.</summary>
    public void Buy()
    {
        var prefs = Host.Prefs;
        string owned = PrefKeys.CarColor(carId, currentVehicleColorIndex);
        // The buy button is hidden once the colour is owned; a second press in flight must not charge again.
        if (prefs.GetInt(owned) != 1)
        {
            int cash = prefs.GetInt(PrefKeys.Cash);
            if (cash >= Price)
            {
                prefs.SetInt(owned, 1);
                prefs.SetInt(PrefKeys.Cash, cash - Price);
            }
            else
            {
                Ui?.notEnoughpanelcolor?.SetActive(true);
            }
        }
        setLeftRightButtons(currentVehicleColorIndex, 0, Last);
        setLocks();
        Ui?.UpdateEarning();
    }

    /// <summary>Stores the previewed colour as the car's and leaves.</summary>
    public void select()
    {
        Host.Prefs.SetInt(PrefKeys.CarSelectedColorIndex(carId), currentVehicleColorIndex);
        back();
    }

    /// <summary>Leaves for the garage; the car takes its stored colour again.</summary>
    public void back()
    {
        Paint?.changeBodyColor();
        var ui = Ui;
        ui?.colorSelectionPanel?.SetActive(false);
        ui?.carSelectionPanel?.SetActive(true);
        MenuManager.Live?.show_ads();
    }

    /// <summary>The arrows (never hidden, only not interactable at the ends) and the page of the previewed colour.</summary>
    public void setLeftRightButtons(int n, int min, int max)
    {
        if (leftButton != null) leftButton.Interactable = n > min;
        if (rightButton != null) rightButton.Interactable = n < max;
        int page = n <= 5 ? 0 : n <= 11 ? 1 : 2;
        for (int p = 0; p < colorplates.Count; p++) colorplates[p]?.SetActive(p == page);
    }

    /// <summary>Select for an owned colour, buy for the others; <see cref="LockFree"/> is the owned half.</summary>
    public void setLocks()
    {
        ShowMarks();
        if (Owns(currentVehicleColorIndex))
        {
            LockFree();
            return;
        }
        selectButton?.SetActive(false);
        buybutton?.SetActive(true);
    }

    public void LockFree()
    {
        selectButton?.SetActive(true);
        buybutton?.SetActive(false);
    }

    private bool Owns(int colour) => Host.Prefs.GetInt(PrefKeys.CarColor(carId, colour)) == 1;

    // Every swatch says whether this car owns its colour or what it costs.
    private void ShowMarks()
    {
        for (int k = 0; k < carColorsImages.Count; k++)
        {
            bool owns = Owns(k);
            if (k < ownedMarks.Count) ownedMarks[k]?.SetActive(owns);
            if (k < priceTags.Count) priceTags[k]?.SetActive(!owns);
        }
    }

    private SceneObject? Swatch(int k) => k >= 0 && k < carColorsImages.Count ? carColorsImages[k] : null;
}
