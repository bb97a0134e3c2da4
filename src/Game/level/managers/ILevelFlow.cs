namespace ParkingGame.Level;

/// <summary>
/// The level manager that the shared level panels and the driving screen call. The parking and
/// the open-world managers both implement it: the offers carry the same names in both, and each
/// maps pause, resume and the ways out of the level onto its own handlers.
/// </summary>
public interface ILevelFlow
{
    void Doublereward_watchvideonew();
    void close_ads_panel();
    void cancel_xmulti_invokes();
    void x_multi_video();
    void close_xmulti();
    void get_rewarded_car(int car_number);
    void close_popup();
    void revive_panel_video_button();
    void nothanks_onrevive();
    void watchRewardVideo();
    void start_button();

    void PauseLevel();
    void ResumeLevel();
    void RestartLevel();
    void LeaveToMenu();
    void NextLevel();
}
