/*
 * Checks what sets an exploding barrel off and what its health label shows. Each test builds a
 * Fixture, which puts the barrel at z = 10 and the player where the test wants, then steps frames
 * or raises a health notification by hand. AssertExplodedOnce then looks for the traces of one
 * explosion: barrel gone, one callback, one sound, camera noise and a blast in place.
 */
using System.Numerics;
using System.Reflection;

namespace Gatestorm.Game.Tests.LevelSystem;

/// <summary>
/// An obstacle with the scene's sound and camera singletons and a player. Its health component's
/// own callbacks stay off: the fixture raises the death and damage notifications itself.
/// </summary>
public class ObstacleTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// The sound, camera and barrel objects are switched off while components are added and
        /// fields set, then switched on. Waking code therefore finds its clip, cameras, label and
        /// particle already assigned.
        /// </summary>
        public Fixture(Vector3 playerPosition)
        {
            Stepper = new SceneStepper();
            var sound = new GameObject("Sound");
            sound.SetActive(false);
            sound.AddComponent<AudioSource>();
            Explosion = AudioClip.Create("Boom", new float[100], 1, 44100);
            sound.AddComponent<SoundManager>().explosionClip = Explosion;
            sound.SetActive(true);

            var rig = new GameObject("Cameras");
            rig.SetActive(false);
            var inGame = new GameObject("In-game Camera", rig.Transform);
            Noise = inGame.AddComponent<CameraNoise>();
            var cameras = rig.AddComponent<CameraManager>();
            cameras.inGameCamera = inGame.AddComponent<VirtualCamera>();
            cameras.mainMenuCamera = new GameObject("Menu Camera", rig.Transform).AddComponent<VirtualCamera>();
            rig.SetActive(true);

            new GameObject("Player") { Tag = "Player" }.Transform.Position = playerPosition;

            Blast = GameObject.CreateTemplate("Explosion");
            Blast.AddComponent<BlastDamage>();

            Obstacle = new GameObject("Barrel");
            Obstacle.SetActive(false);
            Obstacle.Transform.Position = new Vector3(0f, 0f, 10f);
            Health = Obstacle.AddComponent<HealthComponent>();
            Health.Enabled = false;
            Health.maxHealth = 10f;
            Destruct = Obstacle.AddComponent<ObstacleDestruct>();
            Destruct.healthText = new GameObject("Label", Obstacle.Transform).AddComponent<TextMesh>();
            Destruct.explosionParticle = Blast;
            Destruct.onDestrucableEvent.Add(() => Callbacks++);
            Obstacle.SetActive(true);
            // One frame runs before a test looks at anything; the label already reads the maximum
            // after it.
            Stepper.Step();
        }

        public SceneStepper Stepper { get; }

        public AudioClip Explosion { get; }

        public CameraNoise Noise { get; }

        public GameObject Blast { get; }

        public GameObject Obstacle { get; }

        public HealthComponent Health { get; }

        public ObstacleDestruct Destruct { get; }

        public int Callbacks { get; private set; }

        /// <summary>
        /// Reads the private field behind the event by reflection, since only the declaring class
        /// can raise an event. With no subscriber the field is null and nothing is called. The name
        /// must match exactly: a wrong one gives no field and the lookup throws.
        /// </summary>
        public void Raise(string eventName, params object[] args) =>
            ((Delegate?)typeof(HealthComponent).GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(Health))?.DynamicInvoke(args);

        public void AssertExplodedOnce()
        {
            // The reference is still set; the engine's own equality makes a destroyed object
            // compare equal to null.
            Assert.True(Obstacle == null);
            Assert.Equal(1, Callbacks);
            Assert.Single(((HeadlessAudioBackend)Audio.Backend).Played, p => p.Clip == Explosion);
            Assert.Equal(1.5f, Noise.FrequencyGain);
            var effects = GameObject.FindFirstObjectByType<BlastDamage>();
            Assert.NotNull(effects);
            Assert.Equal(new Vector3(0f, 0f, 10f), effects.Transform.Position);
        }
    }

    [Fact]
    public void PlayerWithinThreeUnitsSetsItOffAtFullHealth()
    {
        // With the barrel at z = 10 the distance here is 3.01, just too far. The second fixture's
        // 13 gives exactly 3, which still counts as within range.
        var far = new Fixture(new Vector3(0f, 0f, 13.01f));
        far.Stepper.Step(3);
        Assert.True(far.Obstacle != null);
        Assert.Equal(0, far.Callbacks);

        var near = new Fixture(new Vector3(0f, 0f, 13f));
        near.Stepper.Step(3);
        // Full health shows that nearness alone caused the explosion, not damage.
        Assert.Equal(10f, near.Health.Health);
        near.AssertExplodedOnce();
    }

    [Fact]
    public void DeathSetsItOffFarFromThePlayerAndOnlyOnce()
    {
        var fixture = new Fixture(new Vector3(0f, 0f, 100f));
        fixture.Raise("OnDeath");
        // Raised again before a frame has passed, so the obstacle itself has to ignore the second
        // death for the callback and sound counts to stay at one.
        fixture.Raise("OnDeath");
        fixture.Stepper.Step();
        // No area damage was asked for, so the blast was never armed (it would throw while unbuilt).
        fixture.AssertExplodedOnce();
    }

    [Fact]
    public void LabelShowsMaximumThenWhatIsLeft()
    {
        var fixture = new Fixture(new Vector3(0f, 0f, 100f));
        Assert.Equal("10", fixture.Destruct.healthText.Text);

        // Raising the notification doesn't change the health, so the field is set first to what a
        // hit of 2.5 leaves of 10.
        fixture.Health.health = 7.5f;
        fixture.Raise("OnTakingDamage", 2.5f);

        Assert.Equal("7.5", fixture.Destruct.healthText.Text);
    }
}
