using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The one-level car trial: one entry per car 1..13 (picture, name, try button) and its detail line,
/// of which the level shows the drawn car's; the late refusal, and the granted toast.
/// </summary>
internal sealed class CarOfferPanel : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var m = ui.Flow();
        bool p = ui.Portrait;
        float width = ui.Pick(ResultParts.Wide).X;
        var (_, card) = ui.Modal(Twin.Of("popup_car_offers", "popup_car_offers_portrate"), "TRY A NEW CAR", ResultParts.Wide, UiStyle.Primary);
        ui.Text(card, "Pitch", Twin.Of(UiLayout.At(UiAnchor.Top, 0, 56, 680, 40), UiLayout.At(UiAnchor.Top, 0, 76, 560, 40)),
            "Drive it on the next level for free", 26, UiStyle.TextMuted);

        // Entry k shows car k + 1; the details list runs in step with it.
        var entries = ui.Container(card, Twin.Of("offers_cars", "offers_cars_portrate"), UiLayout.Fill());
        var details = ui.Container(card, Twin.Of("offers_cars1", "offers_cars_portrate1"), UiLayout.Fill());
        float top = p ? 140 : 100;
        for (int n = 1; n < CarCatalog.Count; n++)
        {
            var car = CarCatalog.Get(n);
            var entry = UiBuilder.Container(entries, "offer_car_" + n, UiLayout.At(UiAnchor.Top, 0, top, width - 100, p ? 480 : 330)).Object;
            // A dim wash of the car's paint behind its picture, so a car of any colour stands out from it.
            var swatch = UiBuilder.Image(entry, "Car", UiLayout.At(UiAnchor.Top, 0, 0, p ? 360 : 300, p ? 200 : 110),
                Color.Lerp(new Color(22, 28, 44), car.Paint, 0.35f), radius: 24);
            swatch.OutlineColor = new Color(255, 255, 255, 120);
            swatch.OutlineWidth = 4;
            var picture = UiBuilder.Image(swatch.Object, "Picture", UiLayout.Fill(8), Color.White, CarPictures.Get(ui.Scene.Host, n));
            picture.PreserveAspect = true;
            UiBuilder.Text(entry, "Name", UiLayout.At(UiAnchor.Top, 0, p ? 210 : 116, 460, 44), car.Name.ToUpperInvariant(), 34, bold: true);
            int number = n;
            UiBuilder.Button(entry, "TryIt", UiLayout.At(UiAnchor.Bottom, 0, 0, 360, 84), "▶  TRY IT FREE", UiStyle.Success,
                () => m.get_rewarded_car(number), textSize: 30);
            entry.SetActive(false);
            var detail = UiBuilder.Text(details, "offer_detail_" + n, UiLayout.At(UiAnchor.Top, 0, top + (p ? 266 : 164), width - 80, 34),
                $"Top speed {car.TopSpeed:0} km/h  ·  {car.GearCount} gears", 22, UiStyle.Accent).Object;
            detail.SetActive(false);
        }
        var no = ui.Button(card, Twin.Of("nothanks_on_offer", "nothanks_on_offer_portrate"),
            Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -24, 260, 64), UiLayout.At(UiAnchor.Bottom, 0, -40, 260, 64)), "NO THANKS", UiStyle.Neutral,
            m.close_popup, textSize: 26);
        no.Object.SetActive(false);

        ui.Toast(Twin.Of("car_rewarded_panel", "car_rewarded_panel_portrate"), "Car ready for the next level!", UiStyle.Primary, ResultParts.Toast(580));
    }
}
