/*
 * Pins down how a stage and its scene objects behave: the order of work inside one tick, the
 * delivery of posted work, the life cycle of components, and the lookup, activity and geometry of
 * the tree. Life cycle tests compare one event list that is filled both by the stage's own events
 * and by probe components, so a single comparison also fixes the order between the two. Tests
 * clear that list once their setup has written to it. Time, posted work, routines and tweens move
 * on only through explicit calls to Tick.
 */
using System.Collections;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class StageTests
{
    private readonly MemoryLog _log = new();
    private readonly Stage _stage;
    private readonly List<string> _events = [];

    public StageTests()
    {
        // The handlers are attached before a test adds its objects, so no component of a test can
        // wake or be destroyed unrecorded.
        _stage = new Stage(_log);
        _stage.ComponentAwake += c => _events.Add($"stage awake {c.gameObject.name}");
        _stage.ComponentDestroyed += c => _events.Add($"stage destroyed {c.gameObject.name}");
    }

    private sealed class Updater : Component
    {
        public Action? onUpdate;

        protected override void Update(float dt) => onUpdate?.Invoke();
    }

    [Fact]
    public void OneTickRunsInputThenTheQueueThenRoutinesThenUpdatesThenTweens()
    {
        // The pieces of work are registered in another order than the expected one, so the result
        // can only come from the phases of the tick.
        var order = new List<string>();
        var obj = _stage.root.CreateChild("Button");
        obj.rectInParent = new RectF(0, 0, 100, 100);
        obj.AddComponent<Button>().Click += () => order.Add("input");
        obj.AddComponent<Updater>().onUpdate = () => order.Add("update");
        obj.MoveTo(new Vector2(10, 10), 1f).OnUpdate(() => order.Add("tween"));
        obj.StartRoutine(Routine());
        _stage.Post(() => order.Add("queue"));
        _stage.PointerDown(new Vector2(50, 50));
        _stage.PointerUp(new Vector2(50, 50));

        _stage.Tick(1f / 60f);

        Assert.Equal(["input", "queue", "routine", "update", "tween"], order);

        IEnumerator Routine()
        {
            // The single tick of this test has to get past this yield, so the entry shows where in
            // a tick routines resume.
            yield return null;
            order.Add("routine");
        }
    }

    [Fact]
    public void PostedWorkFromManyThreadsRunsNextTickInEachThreadsOrder()
    {
        // A plain list is enough: the posting threads only queue their work, and the actions run
        // one after another inside Tick.
        var seen = new List<(int thread, int n)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                // Each pass needs its own copy. Capturing i would share one variable that has
                // already reached 1000 when the tick runs the actions.
                var n = i;
                _stage.Post(() => seen.Add((t, n)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(seen);

        _stage.Tick(0.01f);

        Assert.Equal(4000, seen.Count);
        // Only the order within one thread is fixed; the four threads may be interleaved in any
        // way. GroupBy keeps the order of its source, so each group must count from 0 to 999.
        foreach (var g in seen.GroupBy(s => s.thread))
            Assert.Equal(Enumerable.Range(0, 1000), g.Select(s => s.n));
    }

    [Fact]
    public void WorkPostedByPostedWorkWaitsForTheNextTickAndFailuresAreLogged()
    {
        var ran = new List<string>();
        _stage.Post(() =>
        {
            ran.Add("first");
            // Posted while the queue is being run, so it has to wait for the next tick. Otherwise
            // work that posts itself again could keep a single tick from ending.
            _stage.Post(() => ran.Add("second"));
        });
        // The exception must not escape from Tick. One error line after two ticks also shows that
        // the failed action is dropped and not tried again.
        _stage.Post(() => throw new InvalidOperationException("broken reply"));

        _stage.Tick(0.01f);
        Assert.Equal(["first"], ran);
        _stage.Tick(0.01f);

        Assert.Equal(["first", "second"], ran);
        Assert.Single(_log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void TicksThatHoldPostedWorkBackKeepItInOrderForTheFirstTickThatRunsIt()
    {
        var ran = new List<int>();
        _stage.Post(() => ran.Add(1));
        // Holding work back still moves time on, to 0.02 after two ticks, but leaves the queue
        // alone. The second post lines up behind the first, so the full tick gives 1, 2.
        _stage.Tick(0.01f, runPosted: false);
        _stage.Post(() => ran.Add(2));
        _stage.Tick(0.01f, runPosted: false);

        Assert.Empty(ran);
        Assert.Equal(0.02f, _stage.time, 5);
        _stage.Tick(0.01f);
        Assert.Equal([1, 2], ran);
    }

    [Fact]
    public void TimeAndDeltaFollowTheTicks()
    {
        _stage.Tick(0.25f);
        _stage.Tick(0.5f);

        Assert.Equal(0.75f, _stage.time);
        // Time adds up the steps while deltaTime holds only the last one. 0.25 and 0.5 are exact
        // in floats, so 0.75 needs no tolerance.
        Assert.Equal(0.5f, _stage.deltaTime);
        Assert.Equal(2, _stage.frameCount);
    }

    [Fact]
    public void AViewBuiltOffTheStageWakesWhenItJoinsParentFirstThenEnables()
    {
        var view = new SceneObject("View");
        view.AddComponent(new Probe { log = _events });
        var child = view.CreateChild("Child");
        child.AddComponent(new Probe { log = _events });
        Assert.Empty(_events);

        // Joining goes over the subtree twice: first everything wakes, parent before child, then
        // everything is enabled in the same order. When the first component is enabled, the whole
        // view is therefore awake already.
        _stage.root.AddChild(view);

        Assert.Equal(
            ["awake View", "stage awake View", "awake Child", "stage awake Child", "enable View", "enable Child"],
            _events);
    }

    [Fact]
    public void AnInactiveObjectWakesOnJoiningButEnablesOnlyWhenActivated()
    {
        var dialog = new SceneObject("Dialog");
        dialog.AddComponent(new Probe { log = _events });
        dialog.SetActive(false);

        _stage.root.AddChild(dialog);
        Assert.Equal(["awake Dialog", "stage awake Dialog"], _events);
        _events.Clear();

        // Switching activity after the object has woken only enables and disables; no second awake
        // may appear.
        dialog.SetActive(true);
        dialog.SetActive(false);

        Assert.Equal(["enable Dialog", "disable Dialog"], _events);
    }

    [Fact]
    public void AComponentAddedOnTheStageWakesAtOnceAndOnlyOnce()
    {
        var obj = _stage.root.CreateChild("Obj");
        obj.AddComponent(new Probe { log = _events });
        Assert.Equal(["awake Obj", "stage awake Obj", "enable Obj"], _events);
        _events.Clear();

        // Leaving the stage and coming back disables and enables the component but does not
        // destroy it or wake it again, so work done in Awake happens once however often the object
        // moves.
        obj.SetParent(null);
        _stage.root.AddChild(obj);

        Assert.Equal(["disable Obj", "enable Obj"], _events);
    }

    [Fact]
    public void DestroyDisablesThenDestroysTheSubtreeChildrenFirstAndReportsEachComponent()
    {
        var parent = _stage.root.CreateChild("Parent");
        parent.AddComponent(new Probe { log = _events });
        var child = parent.CreateChild("Child");
        child.AddComponent(new Probe { log = _events });
        _events.Clear();

        // The whole subtree is disabled from the top down before anything is destroyed.
        // Destruction then runs from the bottom up, so a child's component can still rely on its
        // parent's while it is being destroyed.
        parent.Destroy();

        Assert.Equal(
            ["disable Parent", "disable Child", "destroy Child", "stage destroyed Child", "destroy Parent", "stage destroyed Parent"],
            _events);
        Assert.True(child.destroyed);
        Assert.Empty(_stage.root.children);
        Assert.Null(child.stage);
    }

    [Fact]
    public void RemovingAComponentDisablesDestroysAndReportsIt()
    {
        var obj = _stage.root.CreateChild("Obj");
        var probe = obj.AddComponent(new Probe { log = _events });
        _events.Clear();

        obj.RemoveComponent(probe);

        Assert.Equal(["disable Obj", "destroy Obj", "stage destroyed Obj"], _events);
        Assert.Null(obj.GetComponent<Probe>());
    }

    /// <summary>
    /// Records the activity its object reports while waking. The value stays null if Awake never
    /// runs, and Assert.False fails on null, so a missing call cannot pass for an inactive answer.
    /// </summary>
    private sealed class ActivityAtAwake : Component
    {
        public bool? seen;

        protected override void Awake() => seen = gameObject.activeInHierarchy;
    }

    [Fact]
    public void AwakeSeesTheActivityOfTheNewPlace()
    {
        var hidden = _stage.root.CreateChild("Hidden");
        hidden.SetActive(false);
        var view = new SceneObject("View");
        var probe = view.AddComponent<ActivityAtAwake>();

        // The view's own switch is on, and only the new parent makes it inactive. The parent link
        // must therefore be in place before Awake runs.
        hidden.AddChild(view);

        Assert.False(probe.seen);
    }

    [Fact]
    public void ObjectsNeverOnAStageAreDestroyedWithoutNotifications()
    {
        var loose = new SceneObject("Loose");
        loose.AddComponent(new Probe { log = _events });

        loose.Destroy();

        Assert.Empty(_events);
        Assert.True(loose.destroyed);
    }

    [Fact]
    public void TweensAndRoutinesOfADestroyedObjectEndWithoutCompleting()
    {
        var obj = _stage.root.CreateChild("Obj");
        var completed = false;
        var tween = obj.ScaleTo(2, 1f).OnComplete(() => completed = true);
        var routine = obj.StartRoutine(Forever());

        obj.Destroy();
        // These 120 ticks make two seconds, twice the length of the tween, so a tween that
        // survived its object would have completed by now.
        for (var i = 0; i < 120; i++) _stage.Tick(1f / 60f);

        Assert.False(tween.IsActive());
        Assert.False(completed);
        Assert.False(routine.isRunning);
        Assert.Equal(0, _stage.tweens.activeTweens);

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void FindWalksPathsAndFindDeepSearchesEveryLevel()
    {
        var dialog = _stage.root.CreateChild("Dialog");
        var close = dialog.CreateChild("Buttons").CreateChild("Close");

        Assert.Same(close, _stage.root.Find("Dialog/Buttons/Close"));
        // Each name in a path must be a direct child of the one before, so leaving out Buttons
        // gives null and not a deeper match.
        Assert.Null(_stage.root.Find("Dialog/Close"));
        Assert.Same(close, _stage.root.FindDeep("Close"));
        Assert.Equal("Dialog/Buttons/Close", close.path);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestor()
    {
        var a = _stage.root.CreateChild("A");
        var b = a.CreateChild("B");

        a.SetActive(false);
        // The child's own switch is untouched by its ancestor's, which is why it becomes active
        // again below without being switched on itself.
        Assert.True(b.activeSelf);
        Assert.False(b.activeInHierarchy);
        a.SetActive(true);

        Assert.True(b.activeInHierarchy);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendantsChild()
    {
        var a = _stage.root.CreateChild("A");
        var b = a.CreateChild("B");

        // Accepting this would close a loop in which a walk up the parents never ends.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void LocalToCanvasAppliesPivotScaleRotationAndEveryParent()
    {
        var parent = _stage.root.CreateChild("Parent");
        parent.pivot = Vector2.Zero;
        parent.position = new Vector2(100, 50);
        var child = parent.CreateChild("Child");
        child.size = new Vector2(40, 20);
        child.position = new Vector2(10, 10); // pivot at the centre
        child.scale = new Vector2(2, 2);
        child.rotation = 90;

        // The child's top-left corner: 20 left and 10 up of its centre before scale (x2) and a quarter turn clockwise.
        var corner = child.LocalToCanvas(Vector2.Zero);

        // The parent's pivot is its top-left corner, so the child's centre lies at (110, 60). The
        // corner's offset (-20, -10) doubles to (-40, -20), and the quarter turn takes (x, y) to
        // (-y, x), giving (20, -40) and so the point (130, 20).
        Assert.Equal(110 + 20, corner.X, 3);
        Assert.Equal(60 - 40, corner.Y, 3);
    }
}
