/*
 * Drives the panel registry and the audio manager inside a booted game. A test starts the level
 * scene through LevelDriving.Boot, seeding preferences in the callback where a setting matters,
 * then calls the live component and reads back the objects, texts or audio sources it should have
 * changed. Both components are reached through static Live properties, so the class joins the
 * GameScenes collection, whose tests xUnit does not run in parallel with each other.
 */
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

[Collection(GameScenesCollection.Name)]
public sealed class PanelRegistryAndAudioTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void TheLevelSceneSwitchesOnTheHomeButtonOfItsOrientation(int mode, bool portrait)
    {
        // Mode 3 must light the portrait button, modes 0 and 1 the landscape one.
        using var game = LevelDriving.Boot(p => p.SetInt("Mode", mode));
        Assert.True((portrait ? game.Ui().Potrait_Main_Btn : game.Ui().Landscape_Main_Btn)!.ActiveSelf);
    }

    [Fact]
    public void UpdateEarningWritesTheMenuHeadersOnlyInTheMenu()
    {
        using var game = LevelDriving.Boot(p =>
        {
            p.SetInt("Gold", 1234567);
            p.SetInt("Cash", 89);
        });
        // The dash is a sentinel: had UpdateEarning written gold here, the text would read 1234567
        // instead.
        var header = game.Host.Scenes.Active.CreateObject("Header").AddComponent(new Text { Value = "-" });
        game.Ui().gold_headerText.Add(header);
        game.Ui().UpdateEarning();
        Assert.Equal("-", header.Value);

        game.Boot(GameScenes.MainMenu);
        Assert.NotNull(UIManager.Live);
        var gold = game.Host.Scenes.Active.CreateObject("Gold").AddComponent(new Text());
        var cash = game.Host.Scenes.Active.CreateObject("Cash").AddComponent(new Text());
        // The registry is fetched again after the scene change, because the menu has its own and
        // the header added above went to the level's.
        game.Ui().gold_headerText.Add(gold);
        game.Ui().cash_headerText.Add(cash);
        game.Ui().UpdateEarning();
        // The amount is written as plain digits, without a thousands separator.
        Assert.Equal("1234567", gold.Value);
        Assert.Equal("89", cash.Value);
    }

    [Fact]
    public void ASecondRegistryInTheSameSceneDoesNotReplaceTheFirst()
    {
        using var game = LevelDriving.Boot();
        var first = game.Ui();
        game.Host.Scenes.Active.CreateObject("Another").AddComponent(new UIManager());
        Assert.Same(first, UIManager.Live);

        // A registry destroyed with its scene counts as none: the next scene's takes over.
        game.Boot(GameScenes.DayRiseClear);
        Assert.NotSame(first, UIManager.Live);
        Assert.NotNull(UIManager.Live);
    }

    [Fact]
    public void OpenShopPlaysClickThreeAndOpensTheTab()
    {
        using var game = LevelDriving.Boot();
        var shop = game.Host.Scenes.Active.CreateObject("Shop");
        // The panel starts hidden and the static tab number starts at 0, so the later checks can
        // pass only through what open_shop does.
        shop.SetActive(false);
        game.Ui().shopPanel = shop;
        UIManager.shop_no = 0;
        game.Ui().open_shop(2);
        Assert.Equal(2, UIManager.shop_no);
        Assert.True(shop.ActiveSelf);
        var clicks = AudioManager.Live!.buttonClickAudioSource!;
        // The tab is 2 but the clip is 3, so a click sound chosen by tab number would fail here.
        Assert.Same(AudioManager.Live.buttonClickAudioClips[3], clicks.Clip);
        Assert.True(clicks.IsPlaying);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void AnyNonZeroSoundStateMutesClicksAndTheLevelCompleteSound(int soundState, bool plays)
    {
        // State 2 is tried as well as 1 to show that the rule is zero against non-zero, not a test
        // for exactly 1.
        using var game = LevelDriving.Boot(p => p.SetInt("SoundState", soundState));
        var audio = AudioManager.Live!;
        audio.btnClickSound(1);
        audio.level_completed_sound();
        Assert.Equal(plays, audio.buttonClickAudioSource!.IsPlaying);
        Assert.Equal(plays, audio.levelCompleteAudioSource!.IsPlaying);
        // Music follows its own setting alone.
        Assert.False(audio.MusicAudio!.Mute);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void MusicIsMutedByAnyNonZeroMusicState(int musicState, bool muted)
    {
        using var game = LevelDriving.Boot(p => p.SetInt("MusicState", musicState));
        Assert.Equal(muted, AudioManager.Live!.MusicAudio!.Mute);
    }

    [Fact]
    public void AClickIndexOutsideTheClipsPlaysNothingAndSaysSo()
    {
        using var game = LevelDriving.Boot();
        var audio = AudioManager.Live!;
        // An index past the end must neither throw nor start the source; the log line is the only
        // trace, and only the opening of its text is matched.
        audio.btnClickSound(99);
        Assert.False(audio.buttonClickAudioSource!.IsPlaying);
        Assert.True(game.Host.Log.Contains("Sound clip 99 is not in the"));
    }
}
