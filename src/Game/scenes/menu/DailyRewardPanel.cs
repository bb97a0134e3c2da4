/*
 * Builds the daily reward popup and fills a DailyRewardCalendar with the rewards, tiles, texts and
 * buttons it works on. The week's table in RewardContent drives the pictures, the reward list and
 * the row of tiles, with one shared day index. Once the calendar is complete it is attached to the
 * holder, followed by a DailyRewardClaim on the same object. The claim panel is nested inside the
 * main panel, and its button only hides it again.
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
using ParkingGame.Services;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The daily reward: the calendar's week of tiles, the countdown to the next claim, the claim
/// button and the claim panel the game fills. The calendar and the game's claim step sit on an
/// always-on holder, so the calendar starts with the menu; the panel the menu opens is its child.
/// </summary>
internal sealed class DailyRewardPanel : PanelDefinition
{
    public const string HolderName = "DailyReward";
    public const string ClaimButtonName = "Claim";

    public override void Build(PanelBuilder ui)
    {
        var holder = UiBuilder.Container(ui.Layer(MenuLayers.Popups), HolderName, UiLayout.Fill()).Object;
        var (panel, card) = GameStyle.Modal(holder, "daily_reward_system", "DAILY REWARD", RewardParts.Screen, UiStyle.Accent);
        var registry = ui.Get<UIManager>();
        RewardParts.Close(card, () =>
        {
            // While the popup is still up, so the registry sees it over the main panel.
            registry.hide_adaptive_for_daily();
            panel.SetActive(false);
        });
        RewardParts.Lead(card, "Come back every day: the rewards grow through the week.");

        var calendar = new DailyRewardCalendar();
        var week = RewardContent.DailyWeek;
        // A car day shows the car it gives when the earlier car days were claimed in order.
        var pictures = new Texture?[week.Length];
        // carDay counts car days only: the increment sits behind both tests, so other days leave
        // it alone. If the third and seventh days give cars, they show Cars[0] and Cars[1]. A car
        // day past the end of Cars falls back to the general art for its unit instead of indexing
        // out of range.
        for (int i = 0, carDay = 0; i < week.Length; i++)
        {
            pictures[i] = week[i].Unit == DailyRewardClaim.Car && carDay < DailyRewardClaim.Cars.Length
                ? CarPictures.Get(ui.Scene.Host, DailyRewardClaim.Cars[carDay++].Car)
                : RewardArt.Daily(week[i].Unit);
        }
        // Rewards and Tiles are filled from the same week in the same order, so index i means the
        // same day in both lists. Adding to or sorting one alone would pair tiles with the wrong
        // rewards.
        for (int i = 0; i < week.Length; i++) calendar.Rewards.Add(new DailyReward(week[i].Unit, week[i].Amount, pictures[i]));

        const float tile = 138, gap = 16;
        // The row is exactly as wide as its tiles and the gaps between them: seven days give 7 *
        // 138 + 6 * 16 = 1062 units, and the second tile starts at 154.
        var row = UiBuilder.Container(card, "Days", UiLayout.At(UiAnchor.Top, 0, 120, week.Length * tile + (week.Length - 1) * gap, 210)).Object;
        for (int i = 0; i < week.Length; i++) calendar.Tiles.Add(Tile(row, i, UiLayout.At(UiAnchor.TopLeft, i * (tile + gap), 0, tile, 210), week[i], pictures[i]));

        var countdown = UiBuilder.Text(card, "Countdown", UiLayout.At(UiAnchor.Top, 0, 356, 800, 48), "", 30, UiStyle.TextLight, bold: true);
        countdown.Wrap = false;
        countdown.ShrinkToFit = true;
        calendar.CountdownText = countdown;
        calendar.ClaimButton = UiBuilder.Button(card, ClaimButtonName, UiLayout.At(UiAnchor.Bottom, 0, -34, 340, 92), "CLAIM", UiStyle.Success, textSize: 38);
        RewardParts.Balance(card);

        // The claim panel's parent is the daily panel, not the popup layer, so hiding the daily
        // panel hides it too.
        var (claim, claimCard) = GameStyle.Modal(panel, "ClaimPanel", "REWARD!", new Vector2(620, 420), UiStyle.Success);
        var glow = UiBuilder.Image(claimCard, "Glow", UiLayout.At(UiAnchor.Top, 0, 54, 170, 170), new Color(255, 220, 120, 50), radius: 999);
        RewardParts.Pulse(glow.Object);
        // The image is created without a texture and the message below without text; the calendar
        // holds both references so they can be filled for the reward claimed.
        calendar.ClaimImage = UiBuilder.Image(claimCard, "RewardImage", UiLayout.At(UiAnchor.Top, 0, 64, 300, 150), Color.White);
        calendar.ClaimImage.PreserveAspect = true;
        var message = UiBuilder.Text(claimCard, "Message", UiLayout.At(UiAnchor.Top, 0, 226, 560, 70), "", 34, UiStyle.Gold, bold: true);
        message.ShrinkToFit = true;
        calendar.ClaimMessage = message;
        calendar.ClaimPanel = claim;
        GameStyle.CardButton(claimCard, "Ok", "GREAT", UiStyle.Success, () => claim.SetActive(false));

        // The calendar is attached only after its lists and references are set, so its start-up
        // code cannot meet a half-filled object. Keep new assignments above this line.
        holder.AddComponent(calendar);
        holder.AddComponent(new DailyRewardClaim());
    }

    /// <summary>
    /// Draws one day and returns the parts that can change later. The background is the tile's root
    /// object, and the caption, picture, amount and claimed mark are its children.
    /// </summary>
    private static DailyRewardTile Tile(SceneObject row, int index, UiLayout layout, DailyRewardDay day, Texture? art)
    {
        var background = UiBuilder.Image(row, "Day" + (index + 1), layout, UiStyle.Neutral, radius: 20);
        background.ShadowColor = new Color(0, 0, 0, 100);
        background.ShadowOffset = new Vector2(0, 8);
        var o = background.Object;
        var caption = UiBuilder.Text(o, "Day", UiLayout.TopBar(36, 8), "DAY " + (index + 1), 22, bold: true);
        var picture = UiBuilder.Image(o, "Picture", UiLayout.At(UiAnchor.Top, 0, 46, 132, 100), Color.White, art, radius: 12);
        picture.PreserveAspect = true;
        // A car day ignores its amount and shows fixed words. Other days join number and unit, so
        // 500 of "gold" reads "500 GOLD"; the invariant culture keeps that the same on any system
        // language.
        string amount = day.Unit == DailyRewardClaim.Car ? "NEW CAR" : day.Amount.ToString(CultureInfo.InvariantCulture) + " " + day.Unit.ToUpperInvariant();
        var text = UiBuilder.Text(o, "Amount", UiLayout.BottomBar(40, 12), amount, 22, UiStyle.TextLight, bold: true);
        text.ShrinkToFit = true;
        text.Wrap = false;
        var mark = UiBuilder.Image(o, "Claimed", UiLayout.Center(74, 74, 0, 4), UiStyle.Success, radius: 999);
        mark.OutlineColor = Color.White;
        mark.OutlineWidth = 4;
        UiBuilder.Text(mark.Object, "Check", UiLayout.Fill(), "✓", 48, bold: true);
        // The tick is a child of the mark, so switching this one object shows or hides both. It
        // starts hidden, as if the day were unclaimed.
        mark.Object.SetActive(false);
        return new DailyRewardTile(background, caption, picture, text, mark.Object);
    }
}
