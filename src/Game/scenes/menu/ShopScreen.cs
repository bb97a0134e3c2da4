/*
 * Builds the shop's objects and wires them to two components: the StoreManager added to the panel
 * takes the tab and close presses, and AllStoreCashRewards, fetched from the builder, takes the
 * video presses. Pages hold two kinds of card, offers with a video button and tips with only a
 * picture and text; both get their frame from OfferCard and their place from Cell. The pages start
 * inactive and Build itself shows none of them.
 */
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
/// The shop: three tabs (packs, gold, cash) over their pages of offers, the videos that pay 200
/// gold or 100 cash, the balances, and the notices that a grant landed. The tab it opens on is the
/// one its opener asked for.
/// </summary>
internal sealed class ShopScreen : PanelDefinition
{
    /// <summary>
    /// The packs page and the gold page each hold a button of this name, so a search by name has to
    /// start from one page. The cash video's name is shared in the same way.
    /// </summary>
    public const string GoldVideoName = "GoldVideo";
    public const string CashVideoName = "CashVideo";

    public override void Build(PanelBuilder ui)
    {
        var grants = ui.Get<AllStoreCashRewards>();
        var popups = ui.Layer(MenuLayers.Popups);

        var (panel, card) = GameStyle.Modal(popups, "shopPanel", "SHOP", RewardParts.Screen, UiStyle.Accent);
        // Created before the close button and the tabs, because their handlers are methods of this
        // instance. The three tabs share one normal face and differ only in the pressed one.
        var store = panel.AddComponent(new StoreManager
        {
            packsNormalStateImage = RewardArt.TabNormal,
            goldNormalStateImage = RewardArt.TabNormal,
            cashNormalStateImage = RewardArt.TabNormal,
            packsPressedStateImage = RewardArt.TabPacks,
            goldPressedStateImage = RewardArt.TabGold,
            cashPressedStateImage = RewardArt.TabCash,
        });
        RewardParts.Close(card, store.Back, "Back");

        // Three tabs of 240 and two gaps of 18 make 756. Tab repeats these numbers as its width
        // and its step of 258, so they must change together.
        var tabs = UiBuilder.Container(card, "Tabs", UiLayout.At(UiAnchor.Top, 0, 62, 3 * 240 + 2 * 18, 66)).Object;
        Tab(tabs, "packsButton", 0, "★  PACKS", store.PacksInapp);
        Tab(tabs, "goldButton", 1, "GOLD", store.GoldInapp, gold: true);
        Tab(tabs, "cashButton", 2, "CASH", store.CashInapp, gold: false);

        // The insets clear the neighbours: the tabs end 62 + 66 = 128 below the card's top, and
        // the balance strip reaches 26 + 52 = 78 above its bottom. On the 1160 by 600 card this
        // leaves 1080 by 358.
        var pages = UiBuilder.Container(card, "Pages", UiLayout.Fill(40, 146, 40, 96)).Object;
        var packs = Page(pages, "packsPanel");
        Offer(packs, grants, "GoldPack", 0, 2, "GOLD PACK", RewardContent.ShopGold, gold: true, "Free gold for one video", GoldVideoName, grants.rewardedVideoGold);
        Offer(packs, grants, "CashPack", 1, 2, "CASH PACK", RewardContent.ShopCash, gold: false, "Free cash for one video", CashVideoName, grants.rewardedVideoCash);

        var gold = Page(pages, "goldShopPanel");
        Offer(gold, grants, "GoldOffer", 0, 3, "FREE GOLD", RewardContent.ShopGold, gold: true, "Watch a video", GoldVideoName, grants.rewardedVideoGold);
        Tip(gold, "WinLevels", 1, "WIN LEVELS", "Every first win pays gold.\nDouble it after the level.", MenuArt.Mode(0), new Vector2(200, 140));
        Tip(gold, "SpinTip", 2, "SPIN & WIN", "The prize wheel on the\nmain screen pays gold.", RewardArt.WheelFace, new Vector2(140, 140));

        var cash = Page(pages, "dollarShopPanel");
        Offer(cash, grants, "CashOffer", 0, 3, "FREE CASH", RewardContent.ShopCash, gold: false, "Watch a video", CashVideoName, grants.rewardedVideoCash);
        Tip(cash, "WinLevels", 1, "WIN LEVELS", "Every first win pays cash\nfor cars and colours.", MenuArt.Mode(1), new Vector2(200, 140));
        Tip(cash, "LotteryTip", 2, "LOTTERY", "The lottery slider on the\nmain screen pays cash.", RewardArt.Cash, new Vector2(140, 140));

        // The strip reads the stored balances again on each late frame, so a grant shows without a
        // call from the shop.
        RewardParts.Balance(card);

        // The notices are placed on the popup layer and not in the shop's panel, so hiding the
        // panel does not hide them.
        GameStyle.Toast(popups, "twohundred_added", $"+{RewardContent.ShopGold} GOLD ADDED!", UiStyle.Gold, GameStyle.MiddleToast);
        GameStyle.Toast(popups, "onehundred_added", $"+{RewardContent.ShopCash} CASH ADDED!", UiStyle.Cash, GameStyle.MiddleToast);
    }

    /// <summary>
    /// A null gold gives a plain text tab; true or false picks the currency icon. With an icon the
    /// button's own label stays empty and a separate text starts at 100, past the icon's end at 52
    /// + 40 = 92.
    /// </summary>
    private static void Tab(SceneObject row, string name, int index, string label, Action onClick, bool? gold = null)
    {
        var button = UiBuilder.Button(row, name, UiLayout.At(UiAnchor.Left, index * 258, 0, 240, 66), gold == null ? label : "", Color.White, onClick,
            textSize: 28);
        var image = button.Object.GetComponent<Image>()!;
        image.Texture = RewardArt.TabNormal;
        image.ShadowColor = new Color(0, 0, 0, 110);
        image.OutlineColor = GameStyle.GlassOutline;
        image.OutlineWidth = 2;
        if (gold is { } g)
        {
            GameStyle.CurrencyIcon(button.Object, "Icon", UiLayout.At(UiAnchor.Left, 52, 0, 40, 40), g);
            UiBuilder.Text(button.Object, "Text", UiLayout.Fill(100, 0, 20, 0), label, 28, bold: true, align: TextAlign.Left);
        }
    }

    private static SceneObject Page(SceneObject pages, string name)
    {
        var page = UiBuilder.Container(pages, name, UiLayout.Fill()).Object;
        // The pages fill the same area, so they would overlap if they all started visible.
        page.SetActive(false);
        return page;
    }

    private static UiLayout Cell(int slot, int slots)
    {
        const float width = 320, gap = 36;
        // Centres the row on the page: two slots give x = -178 and 178, three give -356, 0 and
        // 356. Three cards span 1032, which fits the 1080 wide page.
        float x = (slot - (slots - 1) / 2f) * (width + gap);
        return UiLayout.Center(width, 340, x, 0);
    }

    /// <summary>An offer card: the amount with its currency, a line, and the video button that pays it.</summary>
    private static void Offer(SceneObject page, AllStoreCashRewards grants, string name, int slot, int slots, string title, int amount, bool gold,
        string line, string videoName, Action onVideo)
    {
        var card = OfferCard(page, name, slot, slots, gold ? UiStyle.Gold : UiStyle.Cash);
        UiBuilder.Text(card, "Title", UiLayout.TopBar(40, 16), title, 28, bold: true);
        var glow = UiBuilder.Image(card, "Glow", UiLayout.At(UiAnchor.Top, 0, 58, 104, 104), new Color(255, 255, 255, 26), radius: 999);
        RewardParts.Pulse(glow.Object);
        UiBuilder.Image(card, "Picture", UiLayout.At(UiAnchor.Top, 0, 62, 96, 96), Color.White, gold ? RewardArt.Gold : RewardArt.Cash);
        // The amount only feeds this label; what a press pays is decided by onVideo.
        UiBuilder.Text(card, "Amount", UiLayout.At(UiAnchor.Top, 0, 160, 280, 52), "+" + amount, 46, gold ? UiStyle.Gold : UiStyle.Cash, bold: true);
        UiBuilder.Text(card, "Line", UiLayout.At(UiAnchor.Top, 0, 210, 280, 28), line, 20, UiStyle.TextMuted, bold: true);
        // Each offer adds its button to the shared list, so one Build adds four, in the order the
        // offers are made.
        grants.Rewarded_Buttons.Add(RewardParts.VideoButton(card, videoName, UiLayout.At(UiAnchor.Bottom, 0, -22, 260, 66), "FREE", onVideo, 30));
    }

    /// <summary>A card that tells where more of the currency comes from, with a picture of that screen.</summary>
    private static void Tip(SceneObject page, string name, int slot, string title, string text, Texture art, Vector2 artSize)
    {
        var card = OfferCard(page, name, slot, 3, UiStyle.Neutral);
        UiBuilder.Text(card, "Title", UiLayout.TopBar(40, 16), title, 28, UiStyle.Gold, bold: true);
        UiBuilder.Image(card, "Picture", UiLayout.At(UiAnchor.Top, 0, 64, artSize.X, artSize.Y), Color.White, art, radius: 14);
        // The text starts at 210, so a picture placed at 64 can be at most 146 tall before it runs
        // into it.
        var body = UiBuilder.Text(card, "Text", UiLayout.Fill(20, 210, 20, 24), text, 22, UiStyle.TextLight);
        body.ShrinkToFit = true;
    }

    private static SceneObject OfferCard(SceneObject page, string name, int slot, int slots, Color accent)
    {
        var card = UiBuilder.Image(page, name, Cell(slot, slots), new Color(30, 38, 60, 250), radius: 24);
        card.OutlineColor = accent.WithAlpha(0.55f);
        card.OutlineWidth = 3;
        card.ShadowColor = new Color(0, 0, 0, 110);
        card.ShadowOffset = new Vector2(0, 10);
        return card.Object;
    }
}
