namespace Utilities;

/// <summary>Decoration: on its first frame, shows one of <see cref="ObjectList"/>, drawn uniformly, and hides the rest.</summary>
public sealed class RandomChange : Behaviour
{
    [Configured] public GameObject[] ObjectList = [];

    protected override void Start()
    {
        if (ObjectList.Length == 0)
            return;
        var chosen = Randomizer.Range(0, ObjectList.Length);
        for (var i = 0; i < ObjectList.Length; i++)
            ObjectList[i].SetActive(i == chosen);
    }
}
