/*
 * Builds one scene with physics, walking agents, animators, timed sequences and a blinking sign,
 * lets it run for three seconds to settle, then measures ten more seconds and demands that the
 * stepping thread allocates no bytes. Pacer and Chimes are the load: they run inside the stepped
 * frames and count what they did. Those counters are checked at the end, so the test can't pass on
 * a scene that stood still.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Tests.Physics;
using Storekeep.Engine.Time;

namespace Storekeep.Engine.Tests.Scenes;

public class SteadyFrameTests
{
    [Fact]
    public void Frames_of_a_busy_scene_allocate_nothing_once_it_runs()
    {
        using PhysicsFixture f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Floor(s);
            PhysicsFixture.Box(s, "shelf", new Vector3(0, 1, 0), new Vector3(4, 2, 0.5f));
            PhysicsFixture.Box(s, "doorway", new Vector3(5, 1, 5), new Vector3(2, 2, 2), trigger: true);
            PhysicsFixture.Crate(s, "crate in the doorway", new Vector3(5, 0.5f, 5), 0.5f);
            PhysicsFixture.Crate(s, "falling crate", new Vector3(-5, 3, -5), 0.5f);
            // Puts the walkers at x = -6, 0 and 6, each with 8 units to cross in z; the straight
            // line of the middle one runs through the shelf.
            for (int i = 0; i < 3; i++) AddWalker(s, new Vector3(-6 + 6 * i, 0, -4), new Vector3(-6 + 6 * i, 0, 4));
            SceneObject sign = s.CreateObject("sign");
            for (int i = 0; i < 3; i++) s.CreateObject("letter", sign.Transform).AddComponent<Animator>();
            // Sign is set before the component joins the scene, because Wave dereferences it
            // without a null check.
            s.CreateObject("clock").AddComponent(new Chimes { Sign = sign });
        });
        // Past the first plans, the first trigger contacts and the falling crate's landing.
        f.StepSeconds(3f);

        // This counter covers the current thread alone, so allocations made on other threads don't
        // show up in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.StepSeconds(10f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(f.Scene.FindObjectsOfType<Pacer>(), p => Assert.True(p.Turns >= 4, $"a walker turned only {p.Turns} times"));
        Chimes chimes = f.Scene.FindObjectOfType<Chimes>()!;
        // Both counters include the warm-up: 13 seconds hold at most 52 waits of 0.25 s and about
        // 26 repeats of 0.5 s, so the limits leave ample slack.
        Assert.True(chimes.Rings >= 20 && chimes.Gestures >= 10, $"{chimes.Rings} rings, {chimes.Gestures} gestures");
    }

    private static void AddWalker(Scene s, Vector3 from, Vector3 to)
    {
        SceneObject walker = s.CreateObject("walker");
        walker.Transform.Position = from;
        // The centre at 0.9 is half the height, which puts the capsule's foot at the walker's
        // position.
        walker.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        walker.AddComponent<NavMeshAgent>();
        walker.AddComponent<Animator>().AddGesture("Wave", 0.5f);
        walker.AddComponent(new Pacer { From = from, To = to });
    }

    // Walks back and forth between two points, turning round on arrival, and looks ahead with a ray as the player does.
    private sealed class Pacer : Component
    {
        public Vector3 From, To;
        public int Turns;
        private bool _outward;

        protected override void Update()
        {
            NavMeshAgent agent = GetComponent<NavMeshAgent>()!;
            GetComponent<Animator>()!.SetFloat("Speed", agent.Velocity.Length());
            Scene.Physics.Raycast(Transform.Position + Vector3.UnitY, Transform.Forward, out _, 2f);
            // Without a path the walker also turns, so the first Update sets _outward to true,
            // counts one turn and heads for To.
            if (agent.HasPath && agent.RemainingDistance > 0.1f) return;
            _outward = !_outward;
            Turns++;
            agent.SetDestination(_outward ? To : From);
        }
    }

    // Timed sequences of every kind of wait, and gestures fired from them; a sign switched on and off.
    private sealed class Chimes : Component
    {
        private readonly Func<bool> _evenFrame;
        private List<Animator> _walkers = new();
        public SceneObject? Sign;
        public int Rings, Gestures;

        /// <summary>
        /// The lambda captures this, so writing it inline in Ring would create a new delegate on
        /// each pass and break the zero count.
        /// </summary>
        public Chimes() => _evenFrame = () => Scene.Time.FrameCount % 2 == 0;

        protected override void Start()
        {
            _walkers = Scene.FindObjectsOfType<Animator>();
            StartSequence(Ring());
            InvokeRepeating(Wave, 0.5f, 0.5f);
        }

        private IEnumerator<Wait> Ring()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                yield return Wait.Frame;
                yield return Wait.Until(_evenFrame);
                Rings++;
            }
        }

        private void Wave()
        {
            Gestures++;
            // Iterating a field typed as List uses a struct enumerator, which allocates nothing;
            // an interface type here would box it.
            foreach (Animator a in _walkers) a.SetTrigger("Wave");
            Sign!.SetActive(!Sign.ActiveSelf);
        }
    }
}
