using System.Collections;
using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>Switches a list of objects on one after another (real time), then removes its own object.</summary>
public sealed class EnableComponentsInOrder : Component
{
    public float delayValue = 0.02f;
    public List<GameObject> componentsToEnableWithDelay = [];

    protected override void Start() => StartCoroutine(EnableAll());

    private IEnumerator EnableAll()
    {
        yield return Wait.Realtime(delayValue);
        foreach (var go in componentsToEnableWithDelay)
        {
            go.SetActive(true);
            yield return Wait.Realtime(delayValue); // the wait after the last one is the final pause
        }
        GameObject.Destroy(GameObject);
    }
}
