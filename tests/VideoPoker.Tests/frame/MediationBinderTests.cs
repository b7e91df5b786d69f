/*
 * Checks that a mediator lives exactly as long as its view. TestViews raises the awake and destroy
 * events, the attached MediationBinder answers them by creating or removing a ScoreMed, and
 * signals shared through the injector reach the view by way of that mediator. Calls is a singleton
 * too, so the test reads the same list the mediator writes to.
 */
namespace brinmoor.videopoker.tests.frame;

public class MediationBinderTests
{
    public sealed class ScoreSignal : Signal<int>;
    public sealed class ResetSignal : Signal;

    public sealed class Calls : List<string>;

    public sealed class ScoreView
    {
        /// <summary>
        /// The value -1 is dispatched by no signal, so "register:-1" shows that the mediator had
        /// its view before any signal changed it.
        /// </summary>
        public int shown = -1;
    }

    public sealed class ScoreMed : Mediator<ScoreView>
    {
        [Inject] public ScoreSignal scoreSignal { get; set; } = null!;
        [Inject] public ResetSignal resetSignal { get; set; } = null!;
        [Inject] public Calls calls { get; set; } = null!;

        public override void OnRegister()
        {
            calls.Add("register:" + view.shown);
            AddListener(scoreSignal, v => view.shown = v);
            AddListener(resetSignal, () => view.shown = 0);
        }

        /// <summary>
        /// Removes no listeners itself; those added through AddListener must go without its help.
        /// </summary>
        public override void OnRemove() => calls.Add("remove");
    }

    [Fact]
    public void MediatorFollowsItsViewFromAwakeToDestroy()
    {
        var injector = new Injector();
        injector.BindSingleton<ScoreSignal>();
        injector.BindSingleton<ResetSignal>();
        injector.BindSingleton<Calls>();
        var binder = new MediationBinder(injector);
        binder.Bind<ScoreView, ScoreMed>();
        var stage = new TestViews();
        binder.Attach(stage);
        var score = injector.Get<ScoreSignal>();
        var reset = injector.Get<ResetSignal>();
        var view = new ScoreView();

        stage.Awake(view);
        score.Dispatch(42);
        var shownWhileAlive = view.shown;
        stage.Destroy(view);
        // A listener left behind would turn the 42 into 7 here, and into 0 on the reset.
        score.Dispatch(7);
        reset.Dispatch();

        Assert.Equal(42, shownWhileAlive);
        Assert.Equal(42, view.shown);
        Assert.Equal(["register:-1", "remove"], injector.Get<Calls>());
        Assert.Equal(0, score.listenerCount);
        Assert.Equal(0, reset.listenerCount);
        Assert.False(binder.HasMediator(view));
    }

    [Fact]
    public void ViewWithoutBindingGetsNoMediator()
    {
        var binder = new MediationBinder(new Injector());

        binder.ViewAwake("not a view");

        Assert.False(binder.HasMediator("not a view"));
    }
}
