using System.Collections;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Timing;

namespace ParkingGame.Level;

/// <summary>
/// Brings its children in one after another: at start all go off, then children 0, 2, 4, ... come
/// on <see cref="activationDelay"/> apart. Only every second child: the ones between stay off.
/// </summary>
public sealed class ActivateObjectsInSequence : Component
{
    public List<SceneObject> objectsToActivate = new();
    public int currentIndex;
    public float activationDelay = 0.5f;

    protected override void OnStart()
    {
        objectsToActivate.Clear();
        for (int k = 0; k < Object.ChildCount; k++) objectsToActivate.Add(Object.GetChild(k));
        foreach (var child in objectsToActivate) child.SetActive(false);
        StartRoutine(ActivateInTurn());
    }

    private IEnumerator ActivateInTurn()
    {
        while (currentIndex < objectsToActivate.Count)
        {
            objectsToActivate[currentIndex].SetActive(true);
            yield return Wait.Seconds(activationDelay);
            currentIndex += 2;
        }
    }
}
