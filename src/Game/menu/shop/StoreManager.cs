using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// The shop screen's three tabs (packs, gold, cash). Each time the screen is shown it opens the
/// tab the opener asked for (<see cref="UIManager.shop_no"/>): the header's "+" buttons and the
/// garage's "get more" open the gold or cash tab, the main panel's shop button the last one asked.
/// A tab's button shows its pressed picture while its page is open, the others their normal one.
/// </summary>
[BindsByName]
public sealed class StoreManager : Component
{
    public static StoreManager? instance;

    public Button? goldButton;
    public Button? cashButton;
    public Button? packsButton;

    // The tab buttons' pictures: scene data.
    public Texture? goldNormalStateImage;
    public Texture? cashNormalStateImage;
    public Texture? packsNormalStateImage;
    public Texture? goldPressedStateImage;
    public Texture? cashPressedStateImage;
    public Texture? packsPressedStateImage;

    private static UIManager? Ui => UIManager.Live;

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnEnable()
    {
        switch (UIManager.shop_no)
        {
            case 0: PacksInapp(); break;
            case 1: GoldInapp(); break;
            case 2: CashInapp(); break;
        }
    }

    public void PacksInapp() => Select(packs: true, gold: false, cash: false);

    public void GoldInapp() => Select(packs: false, gold: true, cash: false);

    public void CashInapp() => Select(packs: false, gold: false, cash: true);

    private void Select(bool packs, bool gold, bool cash)
    {
        SetPicture(packsButton, packs ? packsPressedStateImage : packsNormalStateImage);
        SetPicture(goldButton, gold ? goldPressedStateImage : goldNormalStateImage);
        SetPicture(cashButton, cash ? cashPressedStateImage : cashNormalStateImage);
        var ui = Ui;
        ui?.packsPanel?.SetActive(packs);
        ui?.goldShopPanel?.SetActive(gold);
        ui?.dollarShopPanel?.SetActive(cash);
    }

    private static void SetPicture(Button? button, Texture? picture)
    {
        if (button.IsAlive() && button!.GetComponent<Image>() is { } image) image.Texture = picture;
    }

    public void OpenStore() => Ui?.shopPanel?.SetActive(false);

    public void Back()
    {
        Ui?.shopPanel?.SetActive(false);
        MenuManager.Live?.show_ads();
    }
}
