namespace Gatestorm.Game.Transitions;

/// <summary>In the loading scene: on its first frame it starts whatever the loader asked for.</summary>
public class LoaderCallback : Behaviour
{
    private bool isFirstUpdate = true;

    protected override void Update()
    {
        if (!isFirstUpdate)
            return;
        isFirstUpdate = false;
        Loader.OnLoaderCallback();
        Log.Info("Loading");
    }
}
