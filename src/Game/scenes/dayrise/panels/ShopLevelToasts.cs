using ParkingGame.Engine.UI;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The toasts of the level's rewarded grants: the complete panel's gold doubled again, and the
/// failed level skipped. They are built after the result panels, so they lie over them.
/// </summary>
internal sealed class ShopLevelToasts : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        ui.Toast(Twin.Of("complete_reward_doubled", "complete_reward_doubled_portrate"), "Gold doubled again!", UiStyle.Gold, ResultParts.Toast(520));
        ui.Toast(Twin.Of("level_skip_rewarded", "level_skip_rewarded_portrate"), "Level skipped!", UiStyle.Accent, ResultParts.Toast(520));
    }
}
