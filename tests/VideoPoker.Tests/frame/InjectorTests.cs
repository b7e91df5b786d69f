/*
 * Exercises the injector through small fixture types that depend on one another: Car needs
 * IEngine, whose Engine needs IWheel, while Chicken and Egg need each other. Each test builds its
 * own Injector, so no binding or singleton carries over between tests. Getting or injecting the
 * outermost type makes the injector resolve the whole chain, and the tests check the resulting
 * instances or the text of the InjectionException.
 */
namespace brinmoor.videopoker.tests.frame;

public class InjectorTests
{
    public interface IEngine;
    public interface IWheel;

    public sealed class Engine : IEngine
    {
        [Inject] public IWheel wheel { get; set; } = null!;
        public List<string> log = new();
        /// <summary>
        /// Starts false and is set only by Init, so it is true only if the hook ran with wheel
        /// already filled.
        /// </summary>
        public bool wheelSeenInHook;

        [PostConstruct]
        public void Init() => wheelSeenInHook = wheel is not null;
    }

    public sealed class Wheel : IWheel;

    public interface IChicken;
    public interface IEgg;
    public sealed class Chicken : IChicken { [Inject] public IEgg egg { get; set; } = null!; }
    public sealed class Egg : IEgg { [Inject] public IChicken chicken { get; set; } = null!; }

    /// <summary>
    /// The setter is private, so the injector has to write non-public setters too for car.engine to
    /// be filled.
    /// </summary>
    public sealed class Car { [Inject] public IEngine engine { get; private set; } = null!; }

    [Fact]
    public void SingletonIsCreatedOnceAndShared()
    {
        var injector = new Injector();
        injector.Bind<IEngine, Engine>();
        injector.Bind<IWheel, Wheel>();

        var first = injector.Get<IEngine>();
        var second = injector.Get<IEngine>();
        var car = new Car();
        injector.Inject(car);

        Assert.Same(first, second);
        Assert.Same(first, car.engine);
        Assert.Same(injector.Get<IWheel>(), ((Engine)first).wheel);
    }

    [Fact]
    public void PostConstructRunsAfterPropertiesAreInjected()
    {
        var injector = new Injector();
        injector.Bind<IEngine, Engine>();
        injector.Bind<IWheel, Wheel>();

        var engine = (Engine)injector.Get<IEngine>();

        Assert.True(engine.wheelSeenInHook);
    }

    [Fact]
    public void MissingBindingNamesTheTypeAndWhoNeededIt()
    {
        var injector = new Injector();
        injector.Bind<IEngine, Engine>();

        // Resolution goes Car.engine, then Engine.wheel, and stops at the unbound IWheel; the
        // message must keep every step of that chain.
        var error = Assert.Throws<InjectionException>(() => injector.Inject(new Car()));

        Assert.Contains("No binding for IWheel", error.Message);
        Assert.Contains("Engine.wheel", error.Message);
        Assert.Contains("Car.engine", error.Message);
    }

    [Fact]
    public void CycleIsReportedWithItsPath()
    {
        var injector = new Injector();
        injector.Bind<IChicken, Chicken>();
        injector.Bind<IEgg, Egg>();

        var error = Assert.Throws<InjectionException>(() => injector.Get<IChicken>());

        Assert.Contains("IChicken -> IEgg -> IChicken", error.Message);
    }

    [Fact]
    public void FailedCreationLeavesNoHalfMadeSingleton()
    {
        var injector = new Injector();
        injector.Bind<IEngine, Engine>();
        Assert.Throws<InjectionException>(() => injector.Get<IEngine>());

        // The same injector is used again on purpose: had the failed Get kept its Engine, the next
        // Get would return that one with a null wheel.
        injector.Bind<IWheel, Wheel>();
        var engine = (Engine)injector.Get<IEngine>();

        Assert.NotNull(engine.wheel);
    }

    [Fact]
    public void InstanceBindingIsServedAsItIsAndDuplicatesAreRefused()
    {
        var injector = new Injector();
        var wheel = new Wheel();
        injector.BindInstance<IWheel>(wheel);

        Assert.Same(wheel, injector.Get<IWheel>());
        Assert.Throws<InjectionException>(() => injector.Bind<IWheel, Wheel>());
    }
}
