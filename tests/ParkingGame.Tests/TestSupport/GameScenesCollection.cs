namespace ParkingGame.Tests.TestSupport;

/// <summary>
/// Tests that boot game scenes share the managers' static instances and hand-over flags, so
/// they run one at a time. Put such test classes in [Collection(GameScenesCollection.Name)].
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameScenesCollection
{
    public const string Name = "GameScenes";
}
