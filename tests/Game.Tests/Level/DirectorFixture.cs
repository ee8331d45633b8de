/*
 * Builds a small scene for testing a LevelDirector: a player, a track root and one point per
 * position given. Points are registered in argument order after Director.Init, and Awake uses the
 * same index. A test calls Director.Initialize itself, then steps Stepper.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.LevelSystem;

/// <summary>A track root with a director and sleeping enemy points, and a player object facing +z.</summary>
internal sealed class DirectorFixture
{
    public DirectorFixture(params Vector3[] points)
    {
        Stepper = new SceneStepper(0.025f);
        Player = new GameObject("Player") { Tag = "Player" }.Transform;
        Player.LookAt(new Vector3(0f, 0f, 1f));
        var root = new GameObject("Road1");
        Director = root.AddComponent<LevelDirector>();
        Director.Init();
        foreach (var position in points)
        {
            var point = new GameObject("BornPos", root.Transform).Transform;
            point.Position = position;
            // Put to sleep before it is registered, so a point found awake was woken later.
            point.GameObject.SetActive(false);
            Points.Add(point);
            Director.SetEnemyPoint(point);
        }
    }

    public SceneStepper Stepper { get; }

    public Transform Player { get; }

    public LevelDirector Director { get; }

    public List<Transform> Points { get; } = new();

    public bool Awake(int index) => Points[index].GameObject.ActiveSelf;
}
