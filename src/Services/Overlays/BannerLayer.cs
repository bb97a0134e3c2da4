/*
 * Draws the ad network's banners over the game, and the page that opens when one is clicked.
 * BannerLayer keeps a pool of slots and on each Sync hands them, in list order, to the banners on
 * screen; a slot's inner layout is redone only when its banner or size changes. A tap goes to the
 * slot's current view, and LandingPageLayer finds the open page by polling the same banner list.
 * Neither layer decides what is open or visible: both copy the network's state, so their Sync
 * methods must keep being called.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Services;

/// <summary>Draws each banner view that is on screen as a test banner in its slot; a tap is the banner's click.</summary>
internal sealed class BannerLayer
{
    /// <summary>
    /// The widgets of one drawn banner, plus the view and size they were last arranged for. Slots
    /// are reused between banners, so nothing here belongs to one banner for good.
    /// </summary>
    private sealed class Slot
    {
        public SceneObject Root = null!;
        public UiRect Rect = null!;
        public Text Title = null!;
        public Text Body = null!;
        public UiRect Cta = null!;
        public Text CtaLabel = null!;
        public Image Hero = null!;
        public UiRect Badge = null!;
        /// <summary>
        /// Null while the slot is unused; the click handler reads it at the moment of the tap.
        /// </summary>
        public StandInBannerView? View;
        public Vector2 Size;
    }

    private readonly SceneObject _root;
    private readonly StandInAdNetwork _network;
    private readonly List<Slot> _slots = new();

    public BannerLayer(SceneObject parent, StandInAdNetwork network)
    {
        _root = UiBuilder.Container(parent, "Banners", UiLayout.Fill()).Object;
        _network = network;
    }

    public void Sync(float width, float height)
    {
        var banners = _network.Banners;
        int used = 0;
        for (int i = 0; i < banners.Count; i++)
        {
            var view = banners[i];
            if (!view.IsOnScreen) continue;
            // Slots go by order among the visible banners, not by identity. If the first of two
            // banners leaves the screen, the second moves from slot 1 to slot 0, and the view
            // check below then arranges that slot again.
            var slot = used < _slots.Count ? _slots[used] : AddSlot();
            used++;
            var (x, y, w, h) = view.Layout(width, height);
            var size = new Vector2(w, h);
            // Placed on every call, because a banner can move, for instance when the canvas size
            // changes, while its own size stays the same.
            slot.Rect.Place(Vector2.Zero, new Vector2(x, y), size, Vector2.Zero);
            if (slot.View != view || slot.Size != size)
            {
                slot.View = view;
                slot.Size = size;
                Arrange(slot, w, h);
            }
            // Compares references rather than characters, which is cheap on every frame; an equal
            // string held in another instance is merely assigned again.
            if (!ReferenceEquals(slot.Title.Value, view.Creative)) slot.Title.Value = view.Creative;
            if (!slot.Root.ActiveSelf) slot.Root.SetActive(true);
        }
        for (int i = used; i < _slots.Count; i++)
        {
            // Forgetting the view lets go of the banner, turns a late click into a no-op, and
            // makes the next use of the slot run Arrange.
            _slots[i].View = null;
            if (_slots[i].Root.ActiveSelf) _slots[i].Root.SetActive(false);
        }
    }

    private Slot AddSlot()
    {
        var slot = new Slot();
        var button = UiBuilder.Button(_root, "Banner", UiLayout.At(UiAnchor.TopLeft, 0, 0, 320, 50), "", new Color(250, 250, 252), radius: 6);
        button.PressedScale = 1f;
        var img = button.Object.GetComponent<Image>()!;
        img.ShadowColor = new Color(0, 0, 0, 70);
        img.ShadowOffset = new Vector2(0, 3);
        img.OutlineColor = new Color(0, 0, 0, 40);
        img.OutlineWidth = 1;
        slot.Root = button.Object;
        slot.Rect = button.Rect;
        slot.Hero = UiBuilder.Image(slot.Root, "Hero", UiLayout.Fill(), UiStyle.Secondary, radius: 6);
        slot.Title = UiBuilder.Text(slot.Root, "Title", UiLayout.Fill(), "", UiStyle.SmallSize, UiStyle.TextDark, TextAlign.Left, bold: true);
        slot.Title.ShadowColor = Color.Clear;
        slot.Title.ShrinkToFit = true;
        slot.Title.Wrap = false;
        slot.Body = UiBuilder.Text(slot.Root, "Body", UiLayout.Fill(), "Sponsored \u00b7 a test ad of the ad network", 16, UiStyle.Neutral, TextAlign.Left);
        slot.Body.ShadowColor = Color.Clear;
        slot.Body.ShrinkToFit = true;
        slot.Body.Wrap = false;
        var cta = UiBuilder.Image(slot.Root, "Cta", UiLayout.Fill(), UiStyle.Primary, radius: 17);
        slot.Cta = cta.Rect;
        slot.CtaLabel = UiBuilder.Text(cta.Object, "Label", UiLayout.Fill(), "OPEN", 18, bold: true);
        slot.CtaLabel.ShadowColor = Color.Clear;
        slot.Badge = ServiceOverlays.Badge(slot.Root, UiLayout.At(UiAnchor.TopLeft, 2, 2, 52, 16), 13).Rect;
        // The lambda captures the slot, not a view, so this one listener stays right when the slot
        // passes to another banner.
        button.Clicked.AddListener(() => slot.View?.Click());
        _slots.Add(slot);
        return slot;
    }

    /// <summary>A strip for banners (icon, two lines, a button), a small poster for the medium rectangle.</summary>
    private static void Arrange(Slot slot, float w, float h)
    {
        // Poster layout. For 300 x 250 the picture is 280 x 110, the title starts at 126, the body
        // at 160, and the button is 198 wide. Both layouts set the same properties, since a reused
        // slot may switch from one to the other; a property set in only one would linger in the
        // other.
        if (h >= 150)
        {
            UiLayout.At(UiAnchor.Top, 0, 10, w - 20, h * 0.44f).ApplyTo(slot.Hero.Rect);
            UiLayout.At(UiAnchor.Top, 0, h * 0.44f + 16, w - 24, 32).ApplyTo(slot.Title.Rect);
            slot.Title.Align = TextAlign.Center;
            slot.Title.FontSize = 26;
            UiLayout.At(UiAnchor.Top, 0, h * 0.44f + 50, w - 24, 22).ApplyTo(slot.Body.Rect);
            slot.Body.Align = TextAlign.Center;
            slot.Body.FontSize = 16;
            UiLayout.At(UiAnchor.Bottom, 0, -12, w * 0.66f, 40).ApplyTo(slot.Cta);
            slot.CtaLabel.FontSize = 20;
            slot.CtaLabel.Value = "INSTALL";
            UiLayout.At(UiAnchor.TopLeft, 14, 14, 62, 20).ApplyTo(slot.Badge);
            return;
        }
        // Strip layout. For 320 x 50 the icon is 42 square and the button 83.2 x 36; the title and
        // body start at 56 and stop 99.2 short of the right edge. At 728 wide the button reaches
        // its cap of 110.
        float icon = h - 8;
        float cta = MathF.Min(110, w * 0.26f);
        UiLayout.At(UiAnchor.Left, 4, 0, icon, icon).ApplyTo(slot.Hero.Rect);
        UiLayout.Fill(icon + 14, 4, cta + 16, h * 0.48f).ApplyTo(slot.Title.Rect);
        slot.Title.Align = TextAlign.Left;
        slot.Title.FontSize = h * 0.38f;
        UiLayout.Fill(icon + 14, h * 0.54f, cta + 16, 4).ApplyTo(slot.Body.Rect);
        slot.Body.Align = TextAlign.Left;
        slot.Body.FontSize = h * 0.26f;
        UiLayout.At(UiAnchor.Right, -8, 0, cta, MathF.Min(40, h - 14)).ApplyTo(slot.Cta);
        slot.CtaLabel.FontSize = MathF.Min(20, h * 0.34f);
        slot.CtaLabel.Value = "OPEN";
        UiLayout.At(UiAnchor.TopLeft, 2, 2, MathF.Min(62, icon), MathF.Min(20, h * 0.34f)).ApplyTo(slot.Badge);
    }
}

/// <summary>The advertiser's page a banner click opens, over the game until closed.</summary>
internal sealed class LandingPageLayer
{
    private readonly StandInAdNetwork _network;
    /// <summary>
    /// The banner whose page was open at the last Sync; the back button closes the page through it,
    /// and does nothing while it is null.
    /// </summary>
    private StandInBannerView? _open;

    public LandingPageLayer(SceneObject parent, StandInAdNetwork network)
    {
        _network = network;
        Root = UiBuilder.Overlay(parent, "AdvertiserPage", new Color(0, 0, 0, 200)).Object;
        var card = UiBuilder.Panel(Root, "Page", UiLayout.Fill(80, 60, 80, 60), UiStyle.PanelLight);
        var title = UiBuilder.Text(card.Object, "Title", UiLayout.TopBar(70, 30), "Advertiser page", UiStyle.HeadingSize, UiStyle.TextDark, bold: true);
        title.ShadowColor = Color.Clear;
        var body = UiBuilder.Text(card.Object, "Body", UiLayout.Fill(60, 120, 60, 140),
            "A tapped ad opens its advertiser's page here. This is a test ad: there is no advertiser, and nothing was bought.",
            UiStyle.BodySize, UiStyle.TextDark);
        body.ShadowColor = Color.Clear;
        ServiceOverlays.Badge(card.Object, UiLayout.At(UiAnchor.TopLeft, 20, 20, 110, 32));
        Close = UiBuilder.Button(card.Object, "Back", UiLayout.At(UiAnchor.Bottom, 0, -30, 280, 80), "BACK TO GAME", UiStyle.Primary,
            () => _open?.CloseLandingPage());
        Root.SetActive(false);
    }

    public SceneObject Root { get; }
    public Button Close { get; }

    public void Sync()
    {
        StandInBannerView? open = null;
        var banners = _network.Banners;
        // The loop does not stop at the first match, so with several pages open the last banner in
        // the list wins. Once that page is closed, a later Sync shows the next one still open.
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].IsLandingPageOpen) open = banners[i];
        _open = open;
        bool show = open != null;
        if (Root.ActiveSelf != show) Root.SetActive(show);
    }
}
