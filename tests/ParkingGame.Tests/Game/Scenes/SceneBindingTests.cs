using System.Collections;
using System.Reflection;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Scenes;

/// <summary>
/// Every reference a manager of a scene holds is filled when the scene has been built, in every
/// scene and orientation: by the objects' names, or as scene data by the builder. A field left
/// empty names itself, so a renamed object or a forgotten reference fails here, not in play.
/// </summary>
[Collection(GameScenesCollection.Name)]
public sealed class SceneBindingTests
{
    public static TheoryData<string, int> Scenes => new()
    {
        { GameScenes.Loading, GameMode.Parking },
        { GameScenes.MainMenu, GameMode.Parking },
        { GameScenes.DayRiseClear, GameMode.Parking },
        { GameScenes.DayRiseClear, GameMode.OffRoad },
        { GameScenes.DayRiseClear, GameMode.Portrait },
        { GameScenes.OffRoadMode, GameMode.OpenWorld },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryReferenceOfEveryManagerIsBound(string scene, int mode)
    {
        var built = Build(scene, mode);
        var missing = built.SelectMany(c => Unbound(c, scene).Select(f => $"{c.GetType().Name}.{f}")).ToList();
        Assert.NotEmpty(built);
        Assert.True(missing.Count == 0, $"Unbound in {scene} (mode {mode}): {string.Join(", ", missing)}");
    }

    [Fact]
    public void TheMenusLevelManagerLendsItsShowroom()
    {
        var manager = Build(GameScenes.MainMenu, GameMode.Parking).OfType<GameSceneManager>().Single();
        Assert.NotNull(manager.garageCamera);
        Assert.NotNull(manager._FloorMesh);
        Assert.NotEmpty(manager._GroundMaterials);
    }

    [Fact]
    public void ANameCarriedTwiceFailsTheBuild()
    {
        using var game = new GameTestHost(new GameTestOptions
        {
            Scenes = g => g.Host.Scenes.Table.Add("Twice", 0, s =>
            {
                s.CreateObject("LoadMenu").AddComponent(new LoadMenu());
                s.CreateObject("privacy_panel");
                s.CreateObject("Holder").CreateChild("privacy_panel");
            }),
        });
        var error = Assert.Throws<InvalidOperationException>(() => game.Host.Scenes.LoadNow("Twice"));
        Assert.Contains("privacy_panel", error.Message);
    }

    /// <summary>
    /// Builds <paramref name="scene"/> under its own name and returns its bound managers with their
    /// references as the build and the binder left them: the scene is switched off before anything
    /// wakes, so no wake-up has spawned a car or destroyed the other levels yet.
    /// </summary>
    private static List<Component> Build(string scene, int mode)
    {
        var found = new List<Component>();
        using var game = new GameTestHost(new GameTestOptions
        {
            Prefs = p => p.SetInt(PrefKeys.Mode, mode),
            Scenes = g => g.Host.Scenes.Table.Add(scene, 0, s =>
            {
                Action<Scene, SceneContext> build = scene switch
                {
                    GameScenes.Loading => LoadingSceneBuilder.Build,
                    GameScenes.MainMenu => MainMenuSceneBuilder.Build,
                    GameScenes.OffRoadMode => OffRoadSceneBuilder.Build,
                    _ => DayRiseClearSceneBuilder.Build,
                };
                build(s, g.Context);
                s.Visit(o => found.AddRange(o.Components.Where(c => SceneBinder.IsBound(c.GetType()))));
                foreach (var root in s.RootObjects) root.SetActive(false);
            }),
        });
        game.Host.Scenes.LoadNow(scene);
        return found;
    }

    private static IEnumerable<string> Unbound(Component component, string scene)
    {
        // The menu's level manager is there only to lend its showroom, checked above.
        if (component is GameSceneManager && scene == GameScenes.MainMenu) yield break;
        foreach (var name in SceneBinder.Unbound(component, scene)) yield return name;
        // Scene data the names cannot carry (materials, clips, content rows) must be there too.
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var type = field.FieldType;
            if (!type.IsClass || type == typeof(string) || field.IsDefined(typeof(NotBoundAttribute))) continue;
            if (SceneBinder.BindableFields(component.GetType()).Any(f => f.Field == field)) continue;
            if (field.GetCustomAttribute<BoundInAttribute>() is { } only && !only.Scenes.Contains(scene)) continue;
            if (field.GetValue(component) is null or ICollection { Count: 0 }) yield return field.Name;
        }
    }
}
