/*
 * Holds the scene objects, slider state and payouts that the reward offers share, largely as
 * landscape and portrait pairs. The car on offer is drawn when the level spawns, well before the
 * popup opens: spawnplayer_new ends with the draw, which fills give_car and switches on the
 * matching entries.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

// Level-end reward offers: double reward, multiplier, car trial and gift box.
public sealed partial class GameSceneManager
{
    public SceneObject? ads_panel;
    public SceneObject? ads_panel_portrate;
    public SceneObject? xmulty_popup;
    public SceneObject? xmulty_popup_portrate;
    public SceneObject? xmult_rewarded_popup;
    public SceneObject? xmult_rewarded_popup_portrate;
    public SceneObject? nothanks_on_xmulti;
    public SceneObject? nothanks_on_xmulti_portrate;
    public Slider? X_slider;
    public Slider? X_slider_portrate;
    /// <summary>
    /// Markers in band order, since the list index is compared with the band; child 1 of a marker
    /// is its highlight.
    /// </summary>
    public List<SceneObject> X_values = new();
    public List<SceneObject> X_values_portrate = new();
    /// <summary>
    /// Band index from 0 to 6, kept as BandOf's fallback; the factor is x_value, which is 2 higher.
    /// </summary>
    public int X_multy;
    public int X_multy_portrate;
    public int x_value;
    public int x_value_portrate;
    public int rewarded_cash;
    public int rewarded_cash_portrate;
    public Text? multy_text;
    public Text? multy_text1;
    public Text? multy_text_portrate;
    public Text? multy_text1_portrate;
    public SceneObject? popup_car_offers;
    public SceneObject? popup_car_offers_portrate;
    public List<SceneObject> offers_cars = new();
    public List<SceneObject> offers_cars1 = new();
    public List<SceneObject> offers_cars_portrate = new();
    public List<SceneObject> offers_cars_portrate1 = new();
    public SceneObject? car_rewarded_panel;
    public SceneObject? car_rewarded_panel_portrate;
    public SceneObject? Gift_box;
    public SceneObject? Gift_box_portrate;
    public SceneObject? coins_aded;
    public SceneObject? coins_aded_portrate;
    [NotBound("declared beside the offers; nothing uses them")]
    public List<SceneObject> button_x_values = new();
    [NotBound("declared beside the offers; nothing uses them")]
    public List<SceneObject> button_x_values_portrate = new();
    [NotBound("declared beside the offers; nothing uses them")]
    public SceneObject? cross_on_xmulti;
    [NotBound("declared beside the offers; nothing uses them")]
    public SceneObject? cross_on_xmulti_portrate;
    [NotBound("declared beside the offers; nothing uses them")]
    public SceneObject? cross_on_offer;
    [NotBound("declared beside the offers; nothing uses them")]
    public SceneObject? cross_on_offer_portrate;

    // --- car offer: drawn at level start ---

    /// <summary>Draws the car the level-end offer lends (never car 0, never the car lent last) and shows its entries.</summary>
    public void set_rendom_vehicle_for_level_win()
    {
        var prefs = Host.Prefs;
        int lent = prefs.GetInt(PrefKeys.dummyCar);
        int n;
        // The upper bound is exclusive, so n runs from 1 to 13. At most one value is rejected, so
        // another can always be drawn.
        do
        {
            n = Host.Random.Next(1, 14);
            give_car = n;
        }
        while (n == lent);

        // Car 5 normally shows entry 4. If it is both owned and selected, entry 6 is shown
        // instead; cars 9 to 13 always use n - 1.
        bool ownedAndDriven = prefs.GetInt(PrefKeys.Vehicle(n)) != 0 && n == prefs.GetInt(PrefKeys.SelectedVehicleIndex) && n <= 8;
        int k = ownedAndDriven ? n + 1 : n - 1;
        // One index serves all four lists, so they must share one order; At skips a list that is
        // too short.
        At(offers_cars, k)?.SetActive(true);
        At(offers_cars1, k)?.SetActive(true);
        At(offers_cars_portrate, k)?.SetActive(true);
        At(offers_cars_portrate1, k)?.SetActive(true);
    }

    public void ad_on_next()
    {
    }
}
